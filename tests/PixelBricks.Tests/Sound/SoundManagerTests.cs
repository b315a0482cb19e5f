/*
 * Checks SoundManager by what the host's recorder lists as played, so a request counts only when
 * it became an actual play. Each test starts a host, installs the game, takes the manager from its
 * Instance, asks for sounds and compares the clip names in order. The on/off setting is followed
 * both through the audio sources and through the value stored under SoundKey, which is 1 for on
 * and 0 for off.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Sound;

public sealed class SoundManagerTests
{
    /// <summary>Stands in for the menu's sound icon.</summary>
    sealed class SoundIcon : Behaviour { }

    /// <summary>
    /// Clip names in the order PlayEverything causes them, so a missing, extra or swapped sound
    /// fails the comparison. Playfireworks1Audio yields "fire", PlayPropHeartAudio yields "Prop"
    /// and PlayPropAudio yields "Prop2".
    /// </summary>
    static readonly string[] AllSounds = { "Click", "Brick", "Reward", "Lost", "fire", "Fireworks2", "Prop", "Prop2", "shcklnch", "Pause", "Victory" };

    static TestHost Start(IPreferenceStore? store = null, string? dataPath = null)
    {
        var t = new TestHost(dataPath: dataPath, preferences: store);
        GameApp.Install();
        return t;
    }

    /// <summary>
    /// Tests pick the starting state opposite to the one they expect, so a pass shows that
    /// LoadSoundStatus changed it: hidden before a first launch, shown before a launch with sound
    /// off.
    /// </summary>
    static SoundIcon Icon(bool shown)
    {
        var o = new SceneObject("MusicImage");
        o.SetActive(shown);
        return o.AddComponent<SoundIcon>();
    }

    static string[] Played(TestHost t) => t.Host.Recorder.Played.Select(p => p.Clip).ToArray();

    /// <summary>Asks for every sound the game makes, in the order of <see cref="AllSounds"/>.</summary>
    static void PlayEverything(SoundManager sound)
    {
        // This call adds no clip of its own, which is why twelve requests give the eleven names of
        // AllSounds.
        sound.OpenFireAudio();
        sound.PlayClickButtonAudio();
        sound.PlayBrickAudio();
        sound.PlayRewardAudio();
        sound.PlayLostAudio();
        sound.Playfireworks1Audio();
        sound.Playfireworks2Audio();
        sound.PlayPropHeartAudio();
        sound.PlayPropAudio();
        foreach (var jingle in new[] { "shcklnch", "Pause", "Victory" }) sound.PlayChangePanelAudio(jingle);
    }

    [Fact]
    public void First_launch_shows_the_icon_loops_the_music_saves_on_and_the_manager_outlives_the_scene()
    {
        // An empty store stands for a first launch: no setting is saved yet, so sound has to
        // default to on.
        var store = new MemoryPreferenceStore();
        using var t = Start(store);
        var icon = Icon(shown: false);

        var sound = SoundManager.Instance;
        sound.LoadSoundStatus(icon);
        t.Step();

        Assert.True(icon.SceneObject.ActiveSelf);
        // Single also proves that loading the status started nothing besides the music.
        var music = Assert.Single(t.Host.Recorder.Played);
        Assert.Equal(("background", true), (music.Clip, music.Loop));
        // The fallback of -1 tells a setting that was never stored from a stored 0 or 1.
        Assert.Equal(1, store.GetInt(SoundManager.SoundKey, -1));

        Assert.Equal("AudioManager", sound.Name);
        Assert.Equal(10, sound.SceneObject.GetComponents<AudioSource>().Length);
        t.LoadScene(() => new SceneObject("Elsewhere"));
        t.Step(5);
        Assert.Same(sound, SoundManager.Instance);
        Assert.True(sound.backgroundAudio.IsPlaying);
    }

    [Fact]
    public void Sound_off_silences_every_sound_is_saved_and_holds_after_a_restart_until_switched_on()
    {
        // Both runs keep their preferences on disk in the same data folder, as two launches would.
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            SoundManager before;
            using (var t = Start(dataPath: data))
            {
                before = SoundManager.Instance;
                before.LoadSoundStatus(Icon(shown: true));
                // 1 switches sound off and 0 switches it on. The later call with 2 must not bring
                // sound back: the requests after it stay silent and the stored value stays 0.
                before.PlayOrStopSoundAudio(1);
                Assert.False(before.backgroundAudio.IsPlaying);

                // Drops the music start recorded while sound was still on, so the empty list below
                // judges only the requests made after switching off.
                t.Host.Recorder.Clear();
                PlayEverything(before);
                before.PlayOrStopSoundAudio(2);
                PlayEverything(before);
                t.Step();
                Assert.Empty(Played(t));
                Assert.Equal(0, PlayerPrefs.GetInt(SoundManager.SoundKey, -1));
            }
            Assert.True(File.Exists(Path.Combine(data, "prefs.json")));

            using (var t = Start(dataPath: data))
            {
                var icon = Icon(shown: true);
                var sound = SoundManager.Instance;
                // A new manager means the silence that follows comes from the saved setting and
                // not from state left in the old object.
                Assert.NotSame(before, sound);
                sound.LoadSoundStatus(icon);
                PlayEverything(sound);
                t.Step(10);
                Assert.False(icon.SceneObject.ActiveSelf);
                Assert.Empty(Played(t));

                sound.PlayOrStopSoundAudio(0);
                PlayEverything(sound);
                t.Step();
                // Switching on restarts the music before the other sounds are asked for, so
                // "background" comes first.
                Assert.Equal(AllSounds.Prepend("background"), Played(t));
                Assert.Equal(1, PlayerPrefs.GetInt(SoundManager.SoundKey, -1));
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Brick_and_pickup_sounds_come_back_after_a_settlement_only_while_sound_is_on(bool soundOn)
    {
        using var t = Start();
        var sound = SoundManager.Instance;
        // The setting is chosen before the brick sounds are stopped, so OpenBrickAudio later has
        // to respect it: reopening with sound off must leave the three sources disabled and
        // silent.
        sound.PlayOrStopSoundAudio(soundOn ? 0 : 1);
        sound.StopBrickAudio();
        t.Host.Recorder.Clear();

        void Hits()
        {
            sound.PlayBrickAudio();
            sound.PlayPropHeartAudio();
            sound.PlayPropAudio();
        }

        Hits();
        Assert.Empty(Played(t));

        sound.OpenBrickAudio();
        Hits();
        Assert.Equal(soundOn ? new[] { "Brick", "Prop", "Prop2" } : Array.Empty<string>(), Played(t));
        Assert.Equal(soundOn, sound.brickAudio.Enabled && sound.propAudio.Enabled && sound.propHeartAudio.Enabled);
    }

    /// <summary>
    /// The match is exact and case-sensitive: "Victory" plays, while "victory" does not. A name
    /// without a jingle plays nothing and leaves the source without a clip, so both comparisons see
    /// null as silence.
    /// </summary>
    [Theory]
    [InlineData("Victory", "Victory")]
    [InlineData("Pause", "Pause")]
    [InlineData("shcklnch", "shcklnch")]
    [InlineData("victory", null)]
    [InlineData("UIMain", null)]
    [InlineData("", null)]
    public void A_panel_jingle_is_found_by_its_clip_name(string panelName, string? expected)
    {
        using var t = Start();
        var sound = SoundManager.Instance;

        sound.PlayChangePanelAudio(panelName);

        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, Played(t));
        Assert.Equal(expected, sound.ChangePanelAudio.Clip?.Name);
    }

    [Fact]
    public void A_missing_clip_leaves_its_sound_silent_and_is_logged()
    {
        using var t = Start();
        // Replaces the clip's factory before the manager is first reached in this host, so the
        // manager meets the missing clip when it looks for it. The click played afterwards shows
        // that one missing clip does not silence the others.
        Resources.Register<AudioClip>("SoundClip/Brick", () => null);
        try
        {
            var sound = SoundManager.Instance;

            sound.PlayBrickAudio();
            sound.PlayClickButtonAudio();

            Assert.Equal(new[] { "Click" }, Played(t));
            Assert.True(t.Log.Contains(LogLevel.Warning, "\"SoundClip/Brick\""));
        }
        finally { GameApp.Install(); }
    }
}
