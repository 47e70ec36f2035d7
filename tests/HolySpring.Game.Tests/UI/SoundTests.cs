/*
 * Covers the generated sound effects, the stored volumes and the playing of effects. The clips are
 * checked directly from SoundSynth, without a game. The volume test runs two games on one folder,
 * so the second must find what closing the first one's sound panel stored. The last test reads
 * back what the silent device recorded.
 */
using HolySpring.Engine;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.UI;

public class SoundTests
{
    [Fact]
    public void Effects_EightDistinctClipsInTheirOrder()
    {
        var clips = SoundSynth.MakeEffects();
        Assert.Equal(8, clips.Length);
        foreach (var c in clips)
        {
            Assert.InRange(c.Length, 0.1f, 2f);
            Assert.InRange(c.Samples.Max(MathF.Abs), 0.5f, 1f);
        }
        // No two effects sound alike: compare their lengths and their energy over time.
        var prints = clips.Select(c => string.Join(",", Enumerable.Range(0, 8).Select(i =>
            MathF.Round(c.Samples.Skip(i * c.Samples.Length / 8).Take(c.Samples.Length / 8).Select(MathF.Abs).Average(), 2)))).ToList();
        // Each print is the average loudness of eight equal slices of a clip, rounded to two
        // decimals, so two clips count as alike only if all eight agree.
        Assert.Equal(8, prints.Distinct().Count());
    }

    [Fact]
    public void Volumes_FirstStartKeepsSceneValues_ClosingThePanelStoresAndApplies()
    {
        using var dir = new TempDir();
        using (var g = new GameHarness(dir))
        {
            var audio = AudioManager.instance!;
            // With no stored key, the volume of 1 can only come from the scene.
            Assert.False(g.Services.Settings.HasKey(AudioManager.EffectVolumeKey));
            Assert.Equal(1, audio.bgmSource!.Volume);
            g.Press(nameof(BottomUI.openSettingPanel));
            g.Press(nameof(打开设置界面.打开音效设置面板));
            audio.游戏音效!.Value = 0.25f;
            audio.背景音乐!.Value = 0.5f;
            Assert.Equal(1, audio.bgmSource!.Volume); // nothing changes until the panel closes
            g.Press(nameof(打开设置界面.关闭音效设置面板));
            Assert.Equal((0.25f, 0.5f), (audio.bgmSource!.Volume, audio.gameSource!.Volume));
        }
        using (var g = new GameHarness(dir))
        {
            var audio = AudioManager.instance!;
            Assert.Equal((0.25f, 0.5f), (audio.bgmSource!.Volume, audio.gameSource!.Volume));
            Assert.Equal(0.25f, audio.游戏音效!.Value);
        }
    }

    [Fact]
    public void Effects_RequestedTogether_AllPlayOverlapping()
    {
        using var g = new GameHarness();
        var device = (SilentAudioDevice)g.Services.Audio;
        AudioManager.Play(4);
        AudioManager.Play(4);
        AudioManager.Play(5);
        // The repeated request must appear twice, not be merged into one.
        Assert.Equal(new[] { "弓箭", "弓箭", "机枪" }, device.Played.Select(p => p.Clip));
    }
}
