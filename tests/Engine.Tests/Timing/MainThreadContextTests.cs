/*
 * Checks that code after an await in a component's Start resumes on the thread that runs the
 * frames, although the awaited work ran on a pool thread.
 */
using Engine.Scenes;
using Tests.Scenes;

namespace Tests.Timing;

public class MainThreadContextTests
{
    private sealed class AsyncUser : Component
    {
        public readonly List<int> Threads = new();
        public bool Done;

        protected internal override async void Start()
        {
            Threads.Add(Environment.CurrentManagedThreadId);
            await Task.Run(() => Thread.Sleep(10));
            Threads.Add(Environment.CurrentManagedThreadId);
            Done = true;
        }
    }

    [Fact]
    public void Await_in_a_component_continues_on_the_frame_loop_thread()
    {
        var f = new SceneFixture();
        var user = f.Scene.CreateObject("U").AddComponent<AsyncUser>();
        var loopThread = Environment.CurrentManagedThreadId;
        // Frames must keep running for the continuation to arrive; the limit of 500 turns a lost
        // one into a failure, not a hang.
        for (var i = 0; i < 500 && !user.Done; i++)
        {
            f.Run();
            Thread.Sleep(1);
        }
        Assert.True(user.Done);
        Assert.All(user.Threads, id => Assert.Equal(loopThread, id));
        // Assert.All passes on an empty list, so the count is checked too.
        Assert.Equal(2, user.Threads.Count);
    }
}
