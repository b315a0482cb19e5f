using System.Collections;
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The player's side of the board: the paddle that follows the finger, the ball held on it until the finger
/// is lifted, the balls in play and the pool of idle balls.
/// </summary>
public sealed class BBGun : Behaviour
{
    public const string BallListChild = "Balllist";
    /// <summary>The speed effect's anchor beside the paddle; nothing plays it.</summary>
    public const string PlusSpeedChild = "PlusSpeed";
    /// <summary>The paddle's centre stays within these world x values when it follows the finger.</summary>
    public const float PaddleMinX = -0.13000011f, PaddleMaxX = 5.13f;
    /// <summary>The held ball rests this far above the paddle's centre.</summary>
    public const float HeldBallLift = 0.14f;
    public const string BattlePanel = "UIBattle";
    /// <summary>
    /// Contacts the physics keeps room for per ball of the pool: a ball's box meets at most 5 × 5 of the
    /// smallest bricks, and a wall or the paddle besides.
    /// </summary>
    public const int ContactsPerBall = 28;

    [Wired] public Prefab BallPerfabs = null!;
    /// <summary>A ball of the current life has been launched; while false the held ball follows the paddle.</summary>
    public bool isShooting = true;
    /// <summary>The touch of the launch was released.</summary>
    public bool isUpPress;
    /// <summary>Balls in play, the held ball included.</summary>
    public readonly List<RigdiBall> _WorldBallsPool = new(256);
    public readonly Queue<RigdiBall> _TempBallsPool = new(256);
    [Wired] public RigdiBall _CurrentCtrlBall = null!;
    [Wired] public Transform balllistTran = null!;
    [Wired] public Transform MovingColliderTrans = null!;
    public float BallSize = 0.55f;
    public readonly List<RigdiBall> TempDestory = new(64);
    /// <summary>The interface element selected when the last touch went down.</summary>
    public SceneObject? go;

    readonly Action<Vector3> press;
    readonly Action unPress;

    public BBGun()
    {
        press = Press;
        unPress = UnPress;
    }

    protected override void Awake()
    {
        if (MovingColliderTrans != null) MovingColliderTrans.SceneObject.SetActive(false);
        balllistTran = Transform.Find(BallListChild)!;
        var drop = balllistTran.Position;
        mGameData.dropPoint = new Vector2(drop.X, drop.Y);
    }

    protected override void OnEnable()
    {
        InputManager.OnPress += press;
        InputManager.OnUnPress += unPress;
    }

    protected override void OnDisable()
    {
        InputManager.OnPress -= press;
        InputManager.OnUnPress -= unPress;
    }

    /// <summary>Balls of the play list now flying: neither held nor lost.</summary>
    public int BallsInFlight
    {
        get
        {
            int flying = 0;
            for (int i = 0; i < _WorldBallsPool.Count; i++)
                if (_WorldBallsPool[i].goMoveing && !_WorldBallsPool[i].move2placement) flying++;
            return flying;
        }
    }

    /// <summary>Fills the pool: four batches of 60 balls, 0.1 s apart; then the physics makes room for their contacts.</summary>
    public IEnumerator BBGunStart()
    {
        yield return new WaitForSeconds(0.1f);
        for (int batch = 0; batch < 4; batch++)
        {
            for (int i = 0; i < 60; i++) AddBall();
            if (batch < 3) yield return new WaitForSeconds(0.1f);
        }
        Physics2D.ReserveContacts(_TempBallsPool.Count * ContactsPerBall);
    }

    /// <summary>One new idle ball at the drop point, at the back of the pool.</summary>
    public void AddBall() => _TempBallsPool.Enqueue(MakeBall(new Vector3(mGameData.dropPoint, 0f)));

    RigdiBall MakeBall(Vector3 position)
    {
        var o = SceneObject.Instantiate(BallPerfabs, position, Quaternion.Identity, balllistTran);
        o.Transform.LocalScale = new Vector3(BallSize);
        var ball = o.GetComponent<RigdiBall>() ?? throw new InvalidOperationException("the ball template has no ball");
        ball.StopMoving();
        return ball;
    }

    /// <summary>Start of a life: a held ball on the paddle, and the battle armed.</summary>
    public void InitBallList()
    {
        // The pool is filled in advance; should it run dry the life still gets its ball.
        if (_TempBallsPool.Count == 0) AddBall();
        _CurrentCtrlBall = _TempBallsPool.Dequeue();
        _CurrentCtrlBall.Transform.LocalScale = new Vector3(BallSize);
        _CurrentCtrlBall.isCurrentBall = true;
        _WorldBallsPool.Add(_CurrentCtrlBall);
        _CurrentCtrlBall.RemoveDoubleBuff();
        _CurrentCtrlBall.isFirstRefect = false;
        mGameData.OnBattle = true;
        isUpPress = false;
        isShooting = false;
    }

    protected override void Update()
    {
        if (!mGameData.OnBattle || IsInShop) return;
        if (mGameData.currentOperation == 0 && Input.GetMouseButtonDown(0)) go = SelectedInterfaceObject();
        if (Input.GetMouseButton(0) && FollowsFinger)
        {
            if (TouchBelongsToInterface()) return;
            var finger = InputManager.FingerWorldPosition();
            var p = MovingColliderTrans.Position;
            MovingColliderTrans.Position = new Vector3(Math.Clamp(finger.X, PaddleMinX, PaddleMaxX), p.Y, 0f);
        }
        if (!isShooting) _CurrentCtrlBall.Transform.Position = MovingColliderTrans.Position + new Vector3(0f, HeldBallLift, 0f);
    }

    /// <summary>The first control scheme: the paddle goes where the finger is. In the second the drag area alone moves it, by the finger's travel.</summary>
    static bool FollowsFinger => mGameData.currentOperation == 0;

    bool TouchBelongsToInterface()
    {
        if (go != null && go.Name is "Clone" or "Shoot" or "PauseButton") return true;
        return !BattleOnTop;
    }

    /// <summary>The battle screen is the panel on top of the panel stack.</summary>
    public static bool BattleOnTop => WindowSwitch.instance?.curPanel?.name == BattlePanel;

    /// <summary>The main menu's flag: the shop is open over the menu or the battle.</summary>
    static bool IsInShop => PanelManager.instance?.uiMain?.isInShop ?? false;

    static SceneObject? SelectedInterfaceObject() => EventSystem.CurrentSelected;

    protected override void LateUpdate()
    {
        if (_WorldBallsPool.Count == 0 || !mGameData.OnBattle || !isShooting) return;
        RecycleBall();
        GameController._instance?.mapRoot?.Move2NextRound();
    }

    public void Press(Vector3 posPress)
    {
        if (isShooting) return;
        isUpPress = false;
    }

    /// <summary>The launch: straight up, once a level is being played and the battle screen is on top.</summary>
    public void UnPress()
    {
        if (!BattleOnTop || isShooting || IsInShop) return;
        var ball = _CurrentCtrlBall;
        ball.SetDirectionVec2(Vector2.UnitY);
        if (mGameData.mGameModel != GameModel.LevelBattle) return;
        isShooting = true;
        isUpPress = true;
        var scheduler = GameController.Running.mLogicScheduler;
        scheduler.Schedule(ball.Moving, 0.01f, "");
        scheduler.Schedule(ball.ReleaseHold, 0.1f, "");
    }

    /// <summary>Moves the lost balls from play to the back of the pool, in list order.</summary>
    public void RecycleBall()
    {
        TempDestory.Clear();
        for (int i = 0; i < _WorldBallsPool.Count; i++)
            if (_WorldBallsPool[i].isDestory) TempDestory.Add(_WorldBallsPool[i]);
        for (int i = 0; i < TempDestory.Count; i++)
        {
            _WorldBallsPool.Remove(TempDestory[i]);
            TempDestory[i].LoseDoubleBuff();
            _TempBallsPool.Enqueue(TempDestory[i]);
        }
    }

    /// <summary>Takes every ball in play back into the pool; a ball still held goes back as an ordinary one.</summary>
    public void ReSetGun()
    {
        var home = balllistTran.Position;
        for (int i = 0; i < _WorldBallsPool.Count; i++)
        {
            var ball = _WorldBallsPool[i];
            ball.Transform.Position = home;
            ball.StopMoving();
            ball.SetDestory();
            // A held ball ignores contacts; reused by a prop it would never be lost.
            ball.ReleaseHold();
            ball.LoseDoubleBuff();
            _TempBallsPool.Enqueue(ball);
        }
        _WorldBallsPool.Clear();
    }

    /// <summary>A ball in flight from <paramref name="pos"/> in a random direction.</summary>
    public RigdiBall CreateABall2Pos(Vector3 pos) =>
        Launch(pos, new Vector2(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f)));

    /// <summary>A ball in flight from <paramref name="pos"/> towards <paramref name="Dir"/>.</summary>
    public RigdiBall CreateABall2PosByDir(Vector3 pos, Vector2 Dir) => Launch(pos, Dir);

    RigdiBall Launch(Vector3 pos, Vector2 direction)
    {
        var ball = _TempBallsPool.Count == 0 ? MakeBall(pos) : _TempBallsPool.Dequeue();
        ball.Transform.LocalScale = new Vector3(BallSize);
        ball.Transform.Position = pos;
        ball.SetDirectionVec2(direction);
        ball.Moving();
        ball.OnSlowSpeed();
        _WorldBallsPool.Add(ball);
        return ball;
    }
}
