namespace HolySpring.Engine;

/// <summary>The platform's sound output. Handles identify a playing voice.</summary>
public interface IAudioDevice
{
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int handle);
    void SetVolume(int handle, float volume);
    bool IsPlaying(int handle);
}

/// <summary>No sound: remembers what would have played, for tests and machines without a device.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    readonly HashSet<int> looping = new();
    int next;

    const int Kept = 2048;

    /// <summary>What played, oldest first; the older half goes when it fills (so a long game keeps one list).</summary>
    public List<(string Clip, float Volume, bool Loop)> Played { get; } = new(Kept);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (Played.Count == Kept) Played.RemoveRange(0, Kept / 2);
        Played.Add((clip.Name, volume, loop));
        int h = ++next;
        if (loop) looping.Add(h);
        return h;
    }

    public void Stop(int handle) => looping.Remove(handle);
    public void SetVolume(int handle, float volume) { }
    public bool IsPlaying(int handle) => looping.Contains(handle);
}
