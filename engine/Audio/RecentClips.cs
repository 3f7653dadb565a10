using System.Collections;

namespace Engine.Audio;

/// <summary>
/// The last <see cref="Capacity"/> clips started, oldest first. Bounded, so a long headless run that plays
/// hundreds of sounds a second keeps a fixed amount of memory.
/// </summary>
public sealed class RecentClips : IReadOnlyList<AudioClip>
{
    public const int Capacity = 1024;

    private readonly AudioClip[] ring = new AudioClip[Capacity];
    private int start;

    public int Count { get; private set; }

    public AudioClip this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ring[(start + index) % Capacity];
        }
    }

    internal void Add(AudioClip clip)
    {
        if (Count < Capacity)
        {
            ring[(start + Count++) % Capacity] = clip;
            return;
        }
        ring[start] = clip;
        start = (start + 1) % Capacity;
    }

    public IEnumerator<AudioClip> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
