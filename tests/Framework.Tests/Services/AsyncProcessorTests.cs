/*
 * Checks that the processor component drives enumerator routines through the scene's frames and
 * that they end with its object. Each routine writes to a journal list, which shows how far it
 * got.
 */
using System.Collections;
using Engine.Routines;
using Kelvo.Core.Util;
using Tests.Scenes;

namespace Tests.Services;

public class AsyncProcessorTests
{
    private readonly SceneFixture fixture = new();
    private readonly AsyncProcessor processor;

    public AsyncProcessorTests() =>
        processor = fixture.Scene.CreateObject(AsyncProcessor.ObjectName).AddComponent<AsyncProcessor>();

    private static IEnumerator Steps(List<string> journal)
    {
        journal.Add("first");
        yield return WaitForNextPhysicsStep.Instance;
        journal.Add("after step");
        yield return null;
        journal.Add("end");
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_the_rest_over_frames()
    {
        var journal = new List<string>();
        IAsyncProcessor async = processor;

        var routine = async.StartRoutine(Steps(journal));

        Assert.Equal(["first"], journal);
        Assert.Same(processor.GameObject, routine.OwnerObject);
        // This single call carries the routine past both the physics-step wait and the null yield.
        fixture.Run();
        Assert.Equal(["first", "after step", "end"], journal);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Destroying_the_processor_object_ends_its_routines()
    {
        var journal = new List<string>();
        var routine = processor.StartRoutine(Late(journal));

        fixture.Scene.Destroy(processor.GameObject);
        // One second outlasts the 0.5 second wait, so "late" would appear if the routine had
        // survived. It counts as done although its enumerator never reached the end.
        fixture.RunSeconds(1f);

        Assert.Equal(["first"], journal);
        Assert.True(routine.IsDone);

        static IEnumerator Late(List<string> journal)
        {
            journal.Add("first");
            yield return new WaitForSeconds(0.5f);
            journal.Add("late");
        }
    }
}
