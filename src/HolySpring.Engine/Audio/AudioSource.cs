/*
 * Keeps the handle of the voice Play last started, so volume changes, Stop and disabling act on
 * that voice; one-shots keep no handle, so none of these reach them.
 */
namespace HolySpring.Engine;

/// <summary>Plays clips through the platform's device at its volume.</summary>
public sealed class AudioSource : Component
{
    float volume = 1;
    /// <summary>
    /// 0 means no voice is held; one that ends by itself leaves its handle here until Stop.
    /// </summary>
    int handle;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            // Math.Clamp lets NaN through, so it is turned into silence first.
            volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (handle != 0) Scene.Services.Audio.SetVolume(handle, volume);
        }
    }

    public bool IsPlaying => handle != 0 && Scene.Services.Audio.IsPlaying(handle);

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (Clip == null) return;
        // Otherwise a loop would play on with its handle lost.
        Stop();
        handle = Scene.Services.Audio.Play(Clip, volume, Loop);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip == null) return;
        Scene.Services.Audio.Play(clip, Math.Clamp(volume * volumeScale, 0, 1), false);
    }

    public void Stop()
    {
        if (handle == 0) return;
        Scene.Services.Audio.Stop(handle);
        handle = 0;
    }

    protected internal override void OnDisable() => Stop();
}
