using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

/// <summary>Plays the sound effects by number and keeps the two volumes in the settings store.</summary>
public sealed class AudioManager : Manager<AudioManager>
{
    public const string MusicVolumeKey = "背景音乐大小";
    public const string EffectVolumeKey = "游戏音效大小";

    public List<AudioClip> 音效列表 = new();
    public AudioSource? gameSource;
    public AudioSource? bgmSource;
    public Slider? 背景音乐;
    public Slider? 游戏音效;
    public float 背景音乐大小;
    public float 游戏音效大小;

    protected override void OnCreated() => 音效列表 = new List<AudioClip>(音效列表);

    /// <summary>Stored volumes win over the scene's starting values once the player has set them.</summary>
    protected override void Start()
    {
        var settings = Scene.Services.Settings;
        if (!settings.HasKey(EffectVolumeKey)) return;
        LoadVolume();
        背景音乐?.SetWithoutNotify(背景音乐大小);
        游戏音效?.SetWithoutNotify(游戏音效大小);
    }

    // A stored volume that is no number from 0 to 1 (a hand-edited file) is read as the nearest one, NaN as silence.
    static float Volume(SettingsStore settings, string key)
    {
        float v = settings.GetFloat(key);
        return float.IsNaN(v) ? 0 : Math.Clamp(v, 0, 1);
    }

    public void playEffectByIndex(int index)
    {
        var clip = 查找音效(index);
        if (clip == null) return;
        bgmSource?.PlayOneShot(clip);
    }

    public AudioClip? 查找音效(int id) => id >= 0 && id < 音效列表.Count ? 音效列表[id] : null;

    public void playEffectByName(string name) => bgmSource?.PlayOneShot(Scene.Services.Resources.LoadClip("Sounds/Effect/" + name));

    public void playBGM(string name, bool isloop)
    {
        if (bgmSource == null) return;
        bgmSource.Clip = Scene.Services.Resources.LoadClip("Sounds/BGM/" + name);
        bgmSource.Loop = isloop;
        bgmSource.Volume = 0.1f;
        bgmSource.Play();
    }

    public void SaveVolume()
    {
        var settings = Scene.Services.Settings;
        settings.SetFloat(MusicVolumeKey, 背景音乐?.Value ?? 背景音乐大小);
        settings.SetFloat(EffectVolumeKey, 游戏音效?.Value ?? 游戏音效大小);
        settings.Flush();
    }

    public void LoadVolume()
    {
        var settings = Scene.Services.Settings;
        背景音乐大小 = Volume(settings, MusicVolumeKey);
        游戏音效大小 = Volume(settings, EffectVolumeKey);
        if (gameSource != null) gameSource.Volume = 背景音乐大小;
        if (bgmSource != null) bgmSource.Volume = 游戏音效大小;
    }

    /// <summary>Plays an effect if the scene has a sound manager.</summary>
    public static void Play(int index) => instance?.playEffectByIndex(index);
}
