using HolySpring.Engine;
using Microsoft.Xna.Framework.Audio;

namespace HolySpring.Desktop.Audio;

/// <summary>
/// Plays the game's clips through the sound card. Each clip becomes one sound effect (16-bit mono)
/// the first time it plays; a voice that has finished is kept and played again for its clip, so a fight
/// full of arrows makes no garbage. Without a usable device the first failure is logged once and the
/// game plays on muted.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice, IDisposable
{
    const int MinRate = 8000, MaxRate = 48000;

    readonly DevLog log;
    readonly SilentAudioDevice muted = new();
    readonly Dictionary<AudioClip, SoundEffect?> effects = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, SoundEffectInstance> voices = new();
    // Finished voices of each clip's sound, ready to play again.
    readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> idle = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<SoundEffectInstance, SoundEffect> soundOf = new(ReferenceEqualityComparer.Instance);
    readonly List<int> finished = new();
    int next;

    public MonoGameAudioDevice(DevLog log) => this.log = log;

    /// <summary>True once the device failed; from then on nothing is sent to it.</summary>
    public bool Muted { get; private set; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!Muted)
        {
            try
            {
                Prune();
                var effect = EffectFor(clip);
                if (effect != null)
                {
                    var voice = VoiceOf(effect);
                    voice.IsLooped = loop;
                    voice.Volume = Math.Clamp(volume, 0, 1);
                    voice.Play();
                    voices[++next] = voice;
                    return next;
                }
            }
            catch (InstancePlayLimitException)
            {
                // Too many sounds at once: this one is simply not heard.
            }
            catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
                or InvalidOperationException or EntryPointNotFoundException or BadImageFormatException)
            {
                Mute(e);
            }
        }
        // Muted voices live on the silent device under negative handles, so they never clash with real ones.
        return -muted.Play(clip, volume, loop);
    }

    public void Stop(int handle)
    {
        if (handle < 0)
        {
            muted.Stop(-handle);
            return;
        }
        if (!voices.Remove(handle, out var v)) return;
        try
        {
            v.Stop();
            Rest(v);
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException) { }
    }

    SoundEffectInstance VoiceOf(SoundEffect effect)
    {
        if (idle.TryGetValue(effect, out var free) && free.TryPop(out var kept)) return kept;
        var voice = effect.CreateInstance();
        soundOf[voice] = effect;
        return voice;
    }

    /// <summary>A stopped voice waits for its clip to play again.</summary>
    void Rest(SoundEffectInstance voice)
    {
        if (!soundOf.TryGetValue(voice, out var effect)) return;
        if (!idle.TryGetValue(effect, out var free)) idle[effect] = free = new Stack<SoundEffectInstance>();
        free.Push(voice);
    }

    public void SetVolume(int handle, float volume)
    {
        if (handle > 0 && voices.TryGetValue(handle, out var v)) v.Volume = Math.Clamp(volume, 0, 1);
    }

    public bool IsPlaying(int handle)
    {
        if (handle < 0) return muted.IsPlaying(-handle);
        return voices.TryGetValue(handle, out var v) && v.State == SoundState.Playing;
    }

    SoundEffect? EffectFor(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var e)) return e;
        if (clip.Samples.Length == 0 || clip.SampleRate < MinRate || clip.SampleRate > MaxRate)
        {
            log.Warning($"声音片段无法播放（{clip.Samples.Length} 个采样，{clip.SampleRate} Hz）: {clip.Name}");
            effects[clip] = null;
            return null;
        }
        e = new SoundEffect(ToPcm16(clip.Samples), clip.SampleRate, AudioChannels.Mono);
        effects[clip] = e;
        return e;
    }

    /// <summary>Float samples (-1 to 1) as little-endian 16-bit PCM; louder samples are clipped, NaN is silence.</summary>
    public static byte[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float f = samples[i];
            short v = float.IsNaN(f) ? (short)0 : (short)MathF.Round(Math.Clamp(f, -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
    }

    void Prune()
    {
        if (voices.Count < 16) return;
        finished.Clear();
        foreach (var (h, v) in voices)
            if (!v.IsLooped && v.State == SoundState.Stopped) finished.Add(h);
        foreach (var h in finished)
            if (voices.Remove(h, out var v)) Rest(v);
    }

    void Mute(Exception e)
    {
        Muted = true;
        log.Warning($"没有可用的声音设备，游戏将静音继续 / no sound device, playing on muted: {e.GetType().Name}: {e.Message}");
        foreach (var v in soundOf.Keys)
        {
            try { v.Dispose(); }
            catch (Exception ex) when (ex is InvalidOperationException or ObjectDisposedException) { }
        }
        voices.Clear();
        idle.Clear();
        soundOf.Clear();
    }

    public void Dispose()
    {
        foreach (var v in soundOf.Keys) v.Dispose();
        voices.Clear();
        idle.Clear();
        soundOf.Clear();
        foreach (var e in effects.Values) e?.Dispose();
        effects.Clear();
    }
}
