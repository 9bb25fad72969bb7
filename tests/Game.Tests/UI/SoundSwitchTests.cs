/*
 * Checks the two sound switches from stored value to muted source, using a settings file on disk.
 * Each test gets its own temporary folder, and a restart is played out by building a second menu
 * over the same file. The switches are read both as toggle state and as the "Off" mark shown to
 * the player, and the music source is checked apart from the four effect sources.
 */
using CricketDuel.Engine;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Tests.UI;

/// <summary>The music and sound switches: stored as "MusicState" and "SoundState", applied when the menu starts, and
/// each muting only its own sources.</summary>
public sealed class SoundSwitchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty folder
    /// and no stored switches.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cricketduel-sound-").FullName;
    private string SettingsFile => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The sources that the sound switch mutes. The music source is left out, as it follows the
    /// other switch.
    /// </summary>
    private static AudioSource[] Effects(SoundManager s) => new[] { s.buttonTap!, s.ballHitBall!, s.crowdSound!, s.crowdRoar! };

    private static bool OffShown(Toggle t) => t.transform.Find("Off")!.gameObject.activeSelf;

    [Fact]
    public void AFirstRunStoresBothSwitchesOnAndMutesNothing()
    {
        var settings = new SettingsStore(SettingsFile);
        var f = new MenuFixture(settings);
        // The default of -1 tells a key that was never written from one stored as 0.
        Assert.Equal(1, settings.GetInt(MenuManager.MusicStateKey, -1));
        Assert.Equal(1, settings.GetInt(MenuManager.SoundStateKey, -1));
        Assert.True(f.Menu.musicToggle!.isOn && f.Menu.soundToggle!.isOn);
        Assert.False(OffShown(f.Menu.musicToggle) || OffShown(f.Menu.soundToggle));
        Assert.False(f.Sounds.bgAudioSource!.mute);
        Assert.All(Effects(f.Sounds), s => Assert.False(s.mute));
        Assert.True(f.Sounds.bgAudioSource.isPlaying);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(7, 1)] // anything but 1 is off
    public void StoredSwitchesAreAppliedWhenTheGameStarts(int music, int sound)
    {
        var settings = new SettingsStore(SettingsFile);
        settings.SetInt(MenuManager.MusicStateKey, music);
        settings.SetInt(MenuManager.SoundStateKey, sound);
        var f = new MenuFixture(settings);
        // Only 1 counts as on, so the case with 7 expects the music muted and its "Off" mark
        // shown.
        bool musicOn = music == 1, soundOn = sound == 1;
        Assert.Equal(musicOn, f.Menu.musicToggle!.isOn);
        Assert.Equal(!musicOn, OffShown(f.Menu.musicToggle));
        Assert.Equal(soundOn, f.Menu.soundToggle!.isOn);
        Assert.Equal(!soundOn, OffShown(f.Menu.soundToggle));
        Assert.Equal(!musicOn, f.Sounds.bgAudioSource!.mute);
        Assert.All(Effects(f.Sounds), s => Assert.Equal(!soundOn, s.mute));
        // The stored values are rewritten from the switches: an odd value becomes 0.
        Assert.Equal(musicOn ? 1 : 0, settings.GetInt(MenuManager.MusicStateKey, -1));
    }

    [Theory]
    [InlineData("MusicToggle")]
    [InlineData("SoundToggle")]
    public void ASwitchTappedOffStaysOffAfterARestart(string toggle)
    {
        var first = new MenuFixture(new SettingsStore(SettingsFile));
        // The settings panel has to be open before its toggle can be clicked.
        first.Menu.OnSettingButton();
        first.Host.Click(toggle);
        first.Host.Step();
        first.Host.Quit();

        // A new store reads the same path, so the switch can be off here only if the first run
        // wrote it to disk.
        var again = new MenuFixture(new SettingsStore(SettingsFile));
        bool music = toggle == "MusicToggle";
        Assert.Equal(!music, again.Menu.musicToggle!.isOn);
        Assert.Equal(music, again.Menu.soundToggle!.isOn);
        Assert.Equal(music, again.Sounds.bgAudioSource!.mute);
        Assert.All(Effects(again.Sounds), s => Assert.Equal(!music, s.mute));
    }

    [Fact]
    public void TheMusicSwitchRestartsTheMusicEvenWhenItMutesIt()
    {
        var f = new MenuFixture();
        // Lets the music move away from its start, so that a time of 0 further down proves a
        // restart.
        f.Host.RunFor(1f);
        var music = f.Sounds.bgAudioSource!;
        int plays = music.playCount;
        f.Menu.musicToggle!.isOn = false;
        Assert.Equal(plays + 1, music.playCount);
        Assert.True(music.mute);
        Assert.Equal(0f, music.time);
        Assert.All(Effects(f.Sounds), s => Assert.False(s.mute));
        f.Menu.soundToggle!.isOn = false;
        // The sound switch must leave the music alone, so the play count stays where the music
        // switch left it.
        Assert.Equal(plays + 1, music.playCount);
        Assert.All(Effects(f.Sounds), s => Assert.True(s.mute));
    }

    [Fact]
    public void ButtonAndShotSoundsPlayTheirSourcesAndDoNothingWithoutOne()
    {
        var f = new MenuFixture();
        var s = f.Sounds;
        s.PlayShotSound();
        Assert.True(s.ballHitBall!.isPlaying);
        Assert.Contains(s.ballHitBall.clip, s.cricketBatSounds);
        s.PlayButtonSound();
        Assert.True(s.buttonTap!.isPlaying);
        // With both sources gone, the two calls below must simply return. They need no assertion,
        // since an exception would fail the test.
        s.ballHitBall = null;
        s.buttonTap = null;
        s.PlayShotSound();
        s.PlayButtonSound();
    }

    [Fact]
    public void TheSoundsAreDifferentFromOneAnother()
    {
        var f = new MenuFixture();
        var s = f.Sounds;
        // The order matters, as the checks below use positions: 0 is the tap, 3 the crowd murmur
        // and 4 the roar.
        var clips = new[] { s.buttonTap!.clip!, s.cricketBatSounds[0], s.bgAudioSource!.clip!, s.crowdSound!.clip!, s.crowdRoar!.clip! };
        // Told apart by length and by how busy they are (zero crossings a second: a tick is high, a murmur low).
        var crossings = clips.Select(c => ZeroCrossingsPerSecond(c)).ToArray();
        Assert.True(crossings[0] > 1000, "the tap is a high tick");
        Assert.True(crossings[3] < crossings[4], "the murmur is lower than the roar");
        // Lengths are rounded to hundredths of a second, so two clips closer than that can count
        // as equal and fail.
        Assert.Equal(clips.Length, clips.Select(c => Math.Round(c.length, 2)).Distinct().Count());
        Assert.True(s.cricketBatSounds.Length >= 2);
    }

    private static double ZeroCrossingsPerSecond(AudioClip clip)
    {
        var x = clip.samples;
        int n = 0;
        // Counts the neighbouring samples that lie on different sides of zero, with zero itself on
        // the positive side: -1, 0, 1 is one crossing. A steady tone crosses twice in each cycle,
        // so 1000 crossings a second match a tone of about 500 Hz.
        for (int i = 1; i < x.Length; i++) if ((x[i - 1] < 0) != (x[i] < 0)) n++;
        return n / (double)clip.length;
    }
}
