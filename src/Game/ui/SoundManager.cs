using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Plays every sound of the game, each kind on its own source (kinds overlap; a new sound of a kind
/// restarts it), and holds the sound setting, kept as the preference "sound" (1 on, 0 off).
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>The preference that keeps the sound setting.</summary>
    public const string SoundKey = "sound";

    [Wired] public AudioSource clickAudio = null!;
    [Wired] public AudioSource brickAudio = null!;
    [Wired] public AudioSource rewardAudio = null!;
    [Wired] public AudioSource backgroundAudio = null!;
    public AudioClip? backgroundClip;
    [Wired] public AudioSource lostAudio = null!;
    [Wired] public AudioSource fireworks1Audio = null!;
    [Wired] public AudioSource fireworks2Audio = null!;
    /// <summary>Plays <see cref="propClip"/>.</summary>
    [Wired] public AudioSource propAudio = null!;
    /// <summary>Plays <see cref="propHearyClip"/>.</summary>
    [Wired] public AudioSource propHeartAudio = null!;
    [Wired] public AudioSource ChangePanelAudio = null!;
    /// <summary>Every clip of the resources folder "PanelClip"; a jingle is chosen by clip name.</summary>
    [Wired] public AudioClip[] ChangePanelClip = null!;
    public AudioClip? clickClip;
    public AudioClip? brickClip;
    public AudioClip? rewardClip;
    public AudioClip? lostClip;
    public AudioClip? fireworks1Clip;
    public AudioClip? fireworks2Clip;
    public AudioClip? propClip;
    public AudioClip? propHearyClip;
    /// <summary>Sound is on.</summary>
    public bool isCanPlayAudio;

    /// <summary>The one manager; made on an object "AudioManager" that survives scene changes when none is alive.</summary>
    public static SoundManager Instance
    {
        get
        {
            // Read once: every ball's contact asks for it.
            var run = GameRun.Current.Instances;
            if (!Alive(run.Sound))
            {
                var owner = new SceneObject("AudioManager");
                // Made persistent first, so the manager wakes at once even while a scene is being built.
                SceneObject.DontDestroyOnLoad(owner);
                run.Sound = owner.AddComponent<SoundManager>();
            }
            return run.Sound;
        }
    }

    protected override void Awake()
    {
        // A manager placed in a scene serves as the instance when none is alive yet.
        var run = GameRun.Current.Instances;
        if (!Alive(run.Sound)) run.Sound = this;
        isCanPlayAudio = true;

        clickAudio = Source(clickClip = Clip("SoundClip/Click"));
        brickAudio = Source(brickClip = Clip("SoundClip/Brick"));
        rewardAudio = Source(rewardClip = Clip("SoundClip/Reward"));
        lostAudio = Source(lostClip = Clip("SoundClip/Lost"));
        fireworks1Audio = Source(fireworks1Clip = Clip("SoundClip/fire"));
        fireworks2Audio = Source(fireworks2Clip = Clip("SoundClip/Fireworks2"));
        propAudio = Source(propClip = Clip("SoundClip/Prop"));
        propHeartAudio = Source(propHearyClip = Clip("SoundClip/Prop2"));
        ChangePanelAudio = Source(null);
        backgroundAudio = Source(backgroundClip = Clip("SoundClip/background"));
        ChangePanelClip = Resources.LoadAll<AudioClip>("PanelClip").ToArray();

        backgroundAudio.Loop = true;
        foreach (var source in new[] { brickAudio, backgroundAudio, rewardAudio, lostAudio, fireworks1Audio, fireworks2Audio, propAudio })
            source.PlayOnAwake = false;

        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    AudioSource Source(AudioClip? clip)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    static AudioClip? Clip(string path)
    {
        var clip = Resources.Load<AudioClip>(path);
        if (clip == null) Log.Warning($"sound clip \"{path}\" is missing");
        return clip;
    }

    // ---- the sound setting -----------------------------------------------------------------

    /// <summary>
    /// Applies the saved setting (on when never saved): shows <paramref name="musicImage"/>, the
    /// caller's sound icon, exactly when sound is on (through its object's active state), then
    /// switches sound on or off.
    /// </summary>
    public void LoadSoundStatus(Behaviour? musicImage)
    {
        bool on = PlayerPrefs.GetInt(SoundKey, 1) == 1;
        if (musicImage != null) musicImage.SceneObject.SetActive(on);
        PlayOrStopSoundAudio(on ? 0 : 1);
    }

    /// <summary>0 switches sound on and 1 switches it off, saving the choice; other values do nothing.</summary>
    public void PlayOrStopSoundAudio(int index)
    {
        if (index == 0)
        {
            isCanPlayAudio = true;
            clickAudio.Enabled = brickAudio.Enabled = rewardAudio.Enabled = lostAudio.Enabled = fireworks1Audio.Enabled = true;
            fireworks1Audio.PlayOnAwake = false;
            fireworks2Audio.Enabled = propAudio.Enabled = propHeartAudio.Enabled = ChangePanelAudio.Enabled = true;
            backgroundAudio.Play();
            PlayerPrefs.SetInt(SoundKey, 1);
        }
        else if (index == 1)
        {
            isCanPlayAudio = false;
            clickAudio.Enabled = brickAudio.Enabled = rewardAudio.Enabled = lostAudio.Enabled = fireworks1Audio.Enabled = false;
            fireworks2Audio.Enabled = propAudio.Enabled = propHeartAudio.Enabled = ChangePanelAudio.Enabled = false;
            backgroundAudio.Stop();
            PlayerPrefs.SetInt(SoundKey, 0);
        }
    }

    // ---- sounds ------------------------------------------------------------------------------

    public void PlayClickButtonAudio() => Play(clickAudio, clickClip);
    public void PlayBrickAudio() => Play(brickAudio, brickClip);

    AudioSource? boomAudio;

    /// <summary>A bomb brick going off; its source is made at the first bomb, so a game without bombs has none.</summary>
    public void PlayBoomAudio()
    {
        boomAudio ??= Source(Clip("SoundClip/Boom"));
        Play(boomAudio, boomAudio.Clip);
    }
    public void PlayRewardAudio() => Play(rewardAudio, rewardClip);
    public void PlayLostAudio() => Play(lostAudio, lostClip);
    public void Playfireworks1Audio() => Play(fireworks1Audio, fireworks1Clip);
    public void Playfireworks2Audio() => Play(fireworks2Audio, fireworks2Clip);

    /// <summary>Plays "SoundClip/Prop" on the prop source.</summary>
    public void PlayPropHeartAudio() => Play(propAudio, propClip);

    /// <summary>Plays "SoundClip/Prop2" on the prop heart source.</summary>
    public void PlayPropAudio() => Play(propHeartAudio, propHearyClip);

    /// <summary>Plays the jingle of "PanelClip" named <paramref name="panelName"/>; an unknown name plays nothing.</summary>
    public void PlayChangePanelAudio(string panelName)
    {
        for (int i = 0; i < ChangePanelClip.Length; i++)
            if (ChangePanelClip[i].Name == panelName) Play(ChangePanelAudio, ChangePanelClip[i]);
    }

    /// <summary>Puts the clip on its source and plays it while sound is on; a disabled source stays silent.</summary>
    void Play(AudioSource source, AudioClip? clip)
    {
        source.Clip = clip;
        if (isCanPlayAudio) source.Play();
    }

    // ---- source switches ---------------------------------------------------------------------

    /// <summary>Silences brick hits and pickups (a settlement opened).</summary>
    public void StopBrickAudio() => propHeartAudio.Enabled = propAudio.Enabled = brickAudio.Enabled = false;

    /// <summary>Makes brick hits and pickups audible again while sound is on (a level loaded).</summary>
    public void OpenBrickAudio()
    {
        if (isCanPlayAudio) propHeartAudio.Enabled = propAudio.Enabled = brickAudio.Enabled = true;
    }

    /// <summary>Readies the first firework source at full volume (a settlement opened).</summary>
    public void OpenFireAudio()
    {
        fireworks1Audio.Enabled = true;
        fireworks1Audio.PlayOnAwake = false;
        fireworks1Audio.Volume = 1f;
    }

    /// <summary>Mutes and disables the first firework source (the settlement left).</summary>
    public void StopFireworksAudio()
    {
        fireworks1Audio.Volume = 0f;
        fireworks1Audio.Enabled = false;
    }

    public void PlayBackground() => backgroundAudio.Play();
    public void StopBackground() => backgroundAudio.Stop();
}
