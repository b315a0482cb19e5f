using System.Collections;
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The battle board: ends rounds when the last ball is lost, drops pickups when bricks break, carries out the
/// effects of caught pickups and of the prop buttons, and clears the board for a retry, the next level or home.
/// </summary>
public sealed class MapRoot : Behaviour
{
    public const string HeartPickupPath = "Prefab/Square/AddHeardObj";
    public const string ScatteringPickupPath = "Prefab/Square/ScatteringObj";
    public const string SplitingPickupPath = "Prefab/Square/SplitingObj";
    public const string GunChild = "ShootGun";
    public const string BottomWallPath = "WallCollider/WallButtom";
    /// <summary>With this many balls in play splitting makes no more balls and tilts the weights instead.</summary>
    public const int SplitingBallLimit = 210;
    /// <summary>Seconds after a drop during which no other pickup is dropped.</summary>
    public const float PickupCoolDown = 3.5f;
    /// <summary>The scale a pickup falls at.</summary>
    public const float PickupScale = 0.2f;

    [Wired] public LevelBuilder levelBuilder = null!;
    /// <summary>The level builder's board of pieces; null until the board starts.</summary>
    public Transform? _tileLevelTran;
    [Wired] public BBGun shootGun = null!;
    /// <summary>The drag area of the second control scheme.</summary>
    [Wired] public SceneObject mouseCollider = null!;
    // No pieces until the first level is built.
    List<ChunkCollider> _baseColliders = new();
    /// <summary>Pickup weights in the order heart, scattering, splitting, nothing.</summary>
    public List<float> PropWeihgts = new(4);
    /// <summary>The pickup templates; one that does not load drops no pickups of its kind.</summary>
    public Prefab? AddHeardObj, ScatteringObj, SplitingObj;
    public readonly Queue<AdditionCollider> propAddtionQueue = new(), propScatteringQueue = new(), propSplitingQueue = new();
    public readonly List<AdditionCollider> propAddtionList = new(), propScatteringList = new(), propSplitingList = new();
    /// <summary>Parent of every pickup; idle pickups are parked 2 below it on every axis.</summary>
    [Wired] public Transform PropPool = null!;
    public SceneObject? mainBottmWall;
    /// <summary>The frame shown while a level is on the board.</summary>
    [Wired] public SceneObject gameMargin = null!;
    public int MaxSequence = 8;
    /// <summary>Pickups dropped and not yet resolved.</summary>
    public int CurrentSequence;
    /// <summary>Effects of caught pickups waiting for their frame; no more than <see cref="MaxSequence"/> pickups are out at once.</summary>
    public readonly Queue<Callback> propC_DeleateQueue = new(8);
    /// <summary>The board is ready: the battle screen's buttons and the main menu act only while it is set.</summary>
    public bool isLoadingFinish;
    /// <summary>True while a drop's cool-down runs: no pickup may be dropped now.</summary>
    public bool PrpoCanCreate;
    /// <summary>A level has been accepted for play and not left for the menu; a pending battle entry acts only while it is set.</summary>
    public bool levelOnBoard;

    readonly Callback endCoolDown, onSpliting, onScattering, nextLife;

    public MapRoot()
    {
        endCoolDown = () => PrpoCanCreate = false;
        onSpliting = OnSpliting;
        onScattering = OnScattering;
        nextLife = () => shootGun.InitBallList();
    }

    /// <summary>The pieces of the level on the board: the level builder's own list of built pieces.</summary>
    public List<ChunkCollider> BaseColliders { get => _baseColliders; set => _baseColliders = value; }

    static LogicScheduler Scheduler => GameController.Running.mLogicScheduler;

    protected override void Awake()
    {
        AddHeardObj = Resources.Load<Prefab>(HeartPickupPath);
        ScatteringObj = Resources.Load<Prefab>(ScatteringPickupPath);
        SplitingObj = Resources.Load<Prefab>(SplitingPickupPath);
        shootGun = Transform.Find(GunChild)?.SceneObject.GetComponent<BBGun>()!;
        mainBottmWall = Transform.Find(BottomWallPath)?.SceneObject;
        gameMargin?.SetActive(false);
        MaxSequence = 8;
    }

    protected override void Start() => StartCoroutine(StartBoard());

    IEnumerator StartBoard()
    {
        _tileLevelTran = levelBuilder.TileLevelParent.Transform;
        shootGun.StartCoroutine(shootGun.BBGunStart());
        yield return new WaitForSeconds(0.1f);
        ParkNew(propAddtionQueue, AddHeardObj);
        yield return new WaitForSeconds(0.1f);
        ParkNew(propScatteringQueue, ScatteringObj);
        yield return new WaitForSeconds(0.1f);
        ParkNew(propSplitingQueue, SplitingObj);
        isLoadingFinish = true;
        _baseColliders = levelBuilder._AllChunkSqueue;
    }

    void ParkNew(Queue<AdditionCollider> idle, Prefab? template)
    {
        var pickup = MakePickup(template);
        if (pickup == null) return;
        pickup.Transform.Position = new Vector3(-4, -4, -4);
        idle.Enqueue(pickup);
    }

    AdditionCollider? MakePickup(Prefab? template)
    {
        var pickup = template == null ? null : SceneObject.Instantiate(template, PropPool).GetComponent<AdditionCollider>();
        if (pickup == null) Log.Error($"MapRoot: the pickup template \"{template?.Path}\" is missing or has no AdditionCollider; no pickup is made");
        return pickup;
    }

    protected override void Update()
    {
        if (!mGameData.OnBattle || propC_DeleateQueue.Count == 0) return;
        var effect = propC_DeleateQueue.Dequeue();
        CurrentSequence--;
        effect();
    }

    /// <summary>End of a round once no ball is left: a life is taken and a new ball placed, or the level is lost.</summary>
    public void Move2NextRound()
    {
        if (shootGun._WorldBallsPool.Count > 0) return;
        shootGun.ReSetGun();
        if (mGameData.currentLives <= 0)
        {
            LevelEnd.Lose();
            mGameData.OnBattle = false;
            shootGun.isShooting = true;
            shootGun.isUpPress = true;
        }
        else
        {
            LevelEnd.Hud?.HitLifes(mGameData.currentLives);
            shootGun.isShooting = true;
            Scheduler.Schedule(nextLife, 0.1f, "");
        }
        CleanAddtionInQueue();
    }

    /// <summary>
    /// The four weights of the level's property record, in the order heart, scattering, splitting, nothing;
    /// none at all for a level without valid weights, which then drops no pickups.
    /// </summary>
    public void initPropCreate(IReadOnlyList<int> weights)
    {
        PropWeihgts.Clear();
        for (int i = 0; i < weights.Count; i++) PropWeihgts.Add(weights[i]);
        CurrentSequence = 0;
    }

    /// <summary>A brick broke at <paramref name="position"/>: maybe a pickup falls from there.</summary>
    public void OnCreateProp(Vector3 position)
    {
        if (PrpoCanCreate || CurrentSequence >= MaxSequence) return;
        float total = 0;
        for (int i = 0; i < PropWeihgts.Count; i++) total += PropWeihgts[i];
        float r = Rng.Range(0f, total);
        float sum = 0;
        for (int i = 0; i < PropWeihgts.Count; i++)
        {
            sum += PropWeihgts[i];
            if (r > sum) continue;
            if (i < 3) Drop((PropType)i, position);
            return;
        }
    }

    void Drop(PropType kind, Vector3 position)
    {
        var queue = QueueOf(kind);
        var pickup = queue.Count > 0 ? queue.Dequeue() : MakePickup(TemplateOf(kind));
        if (pickup == null) return;
        CurrentSequence++;
        pickup.Transform.SetParent(PropPool, false);
        pickup.Transform.LocalScale = new Vector3(PickupScale);
        pickup.Transform.Position = position;
        pickup.isDestory = false;
        pickup.InitProp(1);
        ListOf(kind).Add(pickup);
        PrpoCanCreate = true;
        Scheduler.Schedule(endCoolDown, PickupCoolDown, "");
    }

    Queue<AdditionCollider> QueueOf(PropType kind) => kind switch
    {
        PropType.addheard => propAddtionQueue,
        PropType.scattering => propScatteringQueue,
        _ => propSplitingQueue,
    };

    List<AdditionCollider> ListOf(PropType kind) => kind switch
    {
        PropType.addheard => propAddtionList,
        PropType.scattering => propScatteringList,
        _ => propSplitingList,
    };

    Prefab? TemplateOf(PropType kind) => kind switch
    {
        PropType.addheard => AddHeardObj,
        PropType.scattering => ScatteringObj,
        _ => SplitingObj,
    };

    /// <summary>A caught scattering (1) or splitting (0) pickup queues its effect.</summary>
    public void OnTriggerProp(int type)
    {
        if (!mGameData.OnBattle) return;
        propC_DeleateQueue.Enqueue(type == 0 ? onSpliting : onScattering);
    }

    /// <summary>Three new balls from just above the paddle: upper left, straight up, upper right.</summary>
    public void OnScattering()
    {
        if (!mGameData.OnBattle) return;
        var p = shootGun.MovingColliderTrans.Position + new Vector3(0f, 0.2f, 0f);
        shootGun.CreateABall2PosByDir(p, new Vector2(-0.8f, 1f));
        shootGun.CreateABall2PosByDir(p, new Vector2(0f, 1f));
        shootGun.CreateABall2PosByDir(p, new Vector2(0.8f, 1f));
    }

    /// <summary>Two new balls at every ball in play, one at the end of this frame and one at the end of the next.</summary>
    public void OnSpliting()
    {
        if (!mGameData.OnBattle) return;
        int n = shootGun._WorldBallsPool.Count;
        if (n >= SplitingBallLimit)
        {
            // A level without pickups has no weights to tilt.
            if (PropWeihgts.Count < 4) return;
            PropWeihgts[1] += 200;
            PropWeihgts[3] += 1000;
            return;
        }
        for (int i = 0; i < n; i++) StartCoroutine(SplitBall(i));
    }

    IEnumerator SplitBall(int index)
    {
        var balls = shootGun._WorldBallsPool;
        yield return WaitForEndOfFrame.Instance;
        if (balls.Count < index + 1) yield break;
        shootGun.CreateABall2Pos(balls[index].Transform.Position);
        yield return WaitForEndOfFrame.Instance;
        if (balls.Count < index + 1) yield break;
        shootGun.CreateABall2Pos(balls[index].Transform.Position);
    }

    /// <summary>A caught heart: one more life, up to 99.</summary>
    public void OnAddHeard()
    {
        CurrentSequence--;
        if (mGameData.currentLives > 98) return;
        mGameData.currentLives++;
        LevelEnd.Hud?.InitLifes();
    }

    /// <summary>Where idle pickups wait: 2 below the pickups' parent on every axis.</summary>
    public Vector3 ParkingSpot => PropPool.Position - new Vector3(2f);

    /// <summary>Parks every dropped pickup back in its queue and drops the queued effects.</summary>
    public void CleanAddtionInQueue()
    {
        var parking = ParkingSpot;
        Park(propAddtionList, propAddtionQueue, parking);
        Park(propScatteringList, propScatteringQueue, parking);
        Park(propSplitingList, propSplitingQueue, parking);
        propC_DeleateQueue.Clear();
    }

    static void Park(List<AdditionCollider> dropped, Queue<AdditionCollider> idle, Vector3 parking)
    {
        for (int i = 0; i < dropped.Count; i++)
        {
            idle.Enqueue(dropped[i]);
            dropped[i].StopMoveing(parking);
        }
        dropped.Clear();
    }

    /// <summary>Index 0 clears the board into the builder's pools, then runs <paramref name="Call"/>; other indices do nothing.</summary>
    public void ShowAndHide(int index, Callback? Call)
    {
        if (index != 0) return;
        if (_baseColliders != null)
        {
            for (int i = 0; i < _baseColliders.Count; i++)
            {
                var piece = _baseColliders[i];
                piece.HideThisCollider();
                if (piece.squareType == ColliderSquareType.Normal) levelBuilder.EnQueueChunkPool(piece);
                else levelBuilder.EnQueueFixtionPool(piece);
            }
        }
        levelBuilder.ClearPieces();
        mainBottmWall?.SetActive(false);
        Call?.Invoke();
    }

    /// <summary>Builds the same level again.</summary>
    public void AgainInit()
    {
        shootGun.ReSetGun();
        ShowAndHide(0, () =>
        {
            mGameData.currentSquareCount = 0;
            levelBuilder.OnInitLevelData(mGameData.currentLevel + 1);
            CleanAddtionInQueue();
        });
    }

    /// <summary>Clears the board for the main menu.</summary>
    public void GoHomeInit()
    {
        levelOnBoard = false;
        isLoadingFinish = false;
        gameMargin?.SetActive(false);
        shootGun.ReSetGun();
        SoundManager.Instance.PlayChangePanelAudio("shcklnch");
        CleanAddtionInQueue();
        ShowAndHide(0, () =>
        {
            isLoadingFinish = true;
            mGameData.mGameModel = GameModel.UILevel;
            DataManager.LoadLevelStarInfo();
            CurrentSequence = 0;
            shootGun.MovingColliderTrans.SceneObject.SetActive(false);
        });
    }
}
