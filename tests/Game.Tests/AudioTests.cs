/*
 * Plays sounds through AudioCenter and TempAudioFilter in the booted scene, then reads which
 * voices reached the recording device. AudioCenter plays a clip on a channel whose mixer volume
 * scales it, while TempAudioFilter takes cue numbers and drops repeats that come too soon. Every
 * test but the clip check builds its BattleFixture first and installs the recorder afterwards, so
 * the list holds no sound from the boot. The channel test reads voices by index, so a call added
 * in its middle shifts the later indexes.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The game's sounds through the real scene, heard by a device that records every voice.</summary>
[Collection("World")]
public sealed class AudioTests
{
    /// <summary>
    /// The half second carries game time past the first tenth, in which the cue filters still drop
    /// everything. The caller must dispose the fixture, because that is where reported component
    /// faults fail the test.
    /// </summary>
    private static (BattleFixture f, RecordingAudioDevice device) Boot()
    {
        var f = new BattleFixture(level: null);
        f.StepSeconds(0.5f);
        return (f, RecordingAudioDevice.Install());
    }

    [Fact]
    public void Channels_route_each_type_to_its_mixer_group_and_loops_and_delays_use_their_sources()
    {
        var (f, device) = Boot();
        using var _ = f;
        var center = AudioCenter.Instance!;
        // A volume v means v - 80 dB, so 60 gives a gain of 10^(-20/20) = 0.1. The hit played next
        // must stay at 1, which shows that the other group is untouched.
        center.UISfxVolume = 60;    // -20 dB on the interface group only
        AudioCenter.PlayAudio(GameSounds.Click, AudioCenter.AudioType.UISfx, false, 1, 0);
        AudioCenter.PlayAudio(GameSounds.Hit, (AudioCenter.AudioType)7, false, 1, 0);   // an unknown type plays as a game effect
        Assert.Equal(0.1f, device.played[0].volume, 3);
        Assert.Equal(1f, device.played[1].volume, 3);
        center.GameSfxVolume = 40;
        // 40 means -40 dB, a gain of 0.01.
        AudioCenter.PlayAudio(GameSounds.Hit, AudioCenter.AudioType.GameSfx, false, 1, 0);
        Assert.Equal(0.01f, device.played[2].volume, 3);

        // One-shots overlap; a loop takes the loop source; a delay waits, then plays on the one-shot source.
        AudioCenter.PlayAudio(GameSounds.Move, AudioCenter.AudioType.Bgm, true, 0.5f, 0);
        Assert.True(device.played[3].loop);
        Assert.Equal(0.5f, device.played[3].volume, 3);
        // Single also fails when a second source has its loop flag set, so the loop sources of the
        // idle channels must not be marked yet.
        Assert.Equal("LoopBgm", Runtime.FindAll<AudioSource>().Single(s => s.loop).gameObject.name);
        AudioCenter.PlayAudio(GameSounds.Death, AudioCenter.AudioType.GameSfx, false, 1, 0.3f);
        // 0.2 s into the 0.3 s delay the count is still four; the second step reaches 0.4 s, and
        // the fifth voice appears at index 4.
        f.StepSeconds(0.2f);
        Assert.Equal(4, device.played.Count);
        f.StepSeconds(0.2f);
        Assert.Same(GameSounds.Death, device.played[4].clip);
        // Sorting makes the check independent of the order in which the sources are found.
        var names = Runtime.FindAll<AudioSource>().Select(s => s.transform.parent!.name + "/" + s.gameObject.name).OrderBy(n => n);
        Assert.Equal(new[] { "Bgm/LoopBgm", "Bgm/OneShotBgm", "GameSfx/LoopGameSfx", "GameSfx/OneShotGameSfx", "UISfx/LoopUISfx", "UISfx/OneShotUISfx" }, names);
    }

    [Theory]
    [InlineData(80, 0f)]
    [InlineData(0, -80f)]
    [InlineData(50, -30f)]
    public void Volume_properties_write_value_minus_80_dB_and_read_back_truncated(int value, float db)
    {
        var (f, _) = Boot();
        using var __ = f;
        var c = AudioCenter.Instance!;
        // The mixer parameter is read directly as well as through the getter, since a setter and
        // getter that agreed on the wrong parameter would otherwise pass.
        foreach (var (set, get, parameter) in new (Action<int>, Func<int>, string)[]
        {
            (v => c.MasterVolume = v, () => c.MasterVolume, "MasterVolume"),
            (c.SetMusicVolume, () => c.BGMVolume, "MusicVolume"),
            (c.SetSfxVolume, () => c.SfxVolume, "SFXVolume"),
            (c.SetGameSfxVolume, () => c.GameSfxVolume, "3D_SFXVolume"),
            (c.SetUISfxVolume, () => c.UISfxVolume, "UI_SFXVolume"),
        })
        {
            set(value);
            Assert.True(AudioMixer.Default.GetFloat(parameter, out float got));
            Assert.Equal(db, got);
            Assert.Equal(value, get());
        }
        // Set behind the property's back, -30.6 + 80 = 49.4 must come back as the integer 49.
        AudioMixer.Default.SetFloat("MasterVolume", -30.6f);
        Assert.Equal(49, c.MasterVolume);
    }

    [Fact]
    public void Cues_are_filtered_each_on_its_own_and_the_first_tenth_of_a_second_is_dropped()
    {
        // Boot would not do here: its half second would skip the opening window this test is
        // about.
        using var f = new BattleFixture(level: null);
        var device = RecordingAudioDevice.Install();
        var cues = TempAudioFilter.Instance!;
        f.Step();   // game time is still under 0.1 s: the filters start at 0
        cues.PlayAudio(1);
        Assert.Empty(device.played);

        f.StepSeconds(0.5f);
        // Within one frame the second cue 1 is dropped, while cue 9 still sounds because its
        // filter is separate.
        cues.PlayAudio(1);
        cues.PlayAudio(1);
        cues.PlayAudio(9);
        Assert.Equal((1, 1), (device.Count(GameSounds.Hit), device.Count(GameSounds.ShieldBlock)));
        f.StepSeconds(0.05f);
        cues.PlayAudio(1);
        Assert.Equal(1, device.Count(GameSounds.Hit));
        // Now 0.12 s have passed since the hit that sounded, but only 0.07 s since the dropped
        // one. The cue plays, so a dropped cue must not restart the window.
        f.StepSeconds(0.07f);
        cues.PlayAudio(1);
        Assert.Equal(2, device.Count(GameSounds.Hit));
        cues.PlayAudio(2);   // an empty slot plays nothing and reports nothing
        cues.PlayAudio(42);
        Assert.Equal(3, device.played.Count);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void Sound_off_silences_clicks_and_cues_but_the_pulse_follows_the_vibration_switch()
    {
        var (f, device) = Boot();
        using var _ = f;
        DataManager.Instance!.SetAudio(false);
        AudioCenter.PlayUIClick();
        AudioCenter.PlayAudio(AudioPresets.RewardChime, AudioCenter.AudioType.UISfx, false, 1, 0);
        TempAudioFilter.Instance!.PlayAudio(3);
        Assert.Empty(device.played);

        // The counter is static and may already hold pulses, so only the difference counts.
        int before = Haptics.softPulseCount;
        TempAudioFilter.Instance.PlayVibration(0);
        TempAudioFilter.Instance.PlayVibration(1);
        TempAudioFilter.Instance.PlayVibration(2);
        Assert.Equal(before + 1, Haptics.softPulseCount);
        DataManager.Instance.SetVibration(false);
        TempAudioFilter.Instance.PlayVibration(0);
        Assert.Equal(before + 1, Haptics.softPulseCount);
    }

    [Fact]
    public void The_throttled_click_sounds_once_for_two_toggles_within_a_tenth_and_a_missing_clip_is_reported_once()
    {
        var (f, device) = Boot();
        using var _ = f;
        // The missing clip is reported as a component fault, which would otherwise fail the test
        // when the fixture is disposed.
        f.allowFaults = true;
        AudioCenter.Instance!.PlayTempUIAudio();
        f.StepSeconds(0.05f);
        AudioCenter.Instance.PlayTempUIAudio();
        Assert.Equal(1, device.Count(GameSounds.Click));
        f.StepSeconds(0.1f);
        AudioCenter.Instance.PlayTempUIAudio();
        Assert.Equal(2, device.Count(GameSounds.Click));

        var err = Runtime.ErrorOutput;
        // The error output is static, so the finally block must restore it or later tests would
        // lose their messages.
        Runtime.ErrorOutput = TextWriter.Null;
        try
        {
            AudioCenter.PlayAudio(17, AudioCenter.AudioType.UISfx, false, 1, 0);
            AudioCenter.PlayAudio(17, AudioCenter.AudioType.UISfx, false, 1, 0);
        }
        finally { Runtime.ErrorOutput = err; }
        Assert.Equal(1, Runtime.ExceptionCount);
        Assert.Equal(2, device.played.Count);
    }

    [Fact]
    public void A_real_round_sounds_the_move_and_the_hit()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        // Installed only once the battle waits for input, so sounds of the level's start cannot
        // add to the move count.
        var device = RecordingAudioDevice.Install();
        f.ClearBoard();
        f.Place(UnitType.Sword_0, WarCamp.Player, 1, 2, hp: 9, dmg: 1);
        f.PlayRound(Vector2Int.up);   // up to the front row, then a blow on the boss
        Assert.Equal(1, device.Count(GameSounds.Move));
        Assert.True(device.Count(GameSounds.Hit) >= 1);
    }

    [Fact]
    public void Every_clip_sounds_stays_under_full_scale_and_starts_and_ends_at_zero()
    {
        var clips = GameSounds.All.Concat(AudioPresets.Shipped.clips!).ToList();
        Assert.All(clips, c =>
        {
            var s = c!.samples;
            float peak = s.Max(MathF.Abs);
            Assert.True(peak > 0.1f, $"{c.name} is (nearly) silent");
            Assert.True(peak <= GameSounds.Peak + 1e-4f, $"{c.name} peaks at {peak}");
            // A clip that begins or ends away from zero makes the wave jump, which is heard as a
            // click.
            Assert.Equal(0f, s[0]);
            Assert.Equal(0f, s[^1]);
            Assert.True(c.length is > 0.01f and < 1f, $"{c.name} lasts {c.length} s");
        });
    }
}
