using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>A numbered brick: each hit takes the attack off its number, and at zero it breaks.</summary>
public class ChunkCollider : BaseCollider
{
    /// <summary>Hits left; one touch breaks a brick of number 1.</summary>
    public int mScore = 1;
    public string _colorHex = "FFFFFFFF";
    public ColliderSquareType squareType = ColliderSquareType.Normal;
    /// <summary>The brick stands in one of the level builder's pools.</summary>
    internal bool inPool;
    /// <summary>The tile template the brick was made from: the level builder's pools are kept per template.</summary>
    [Wired] internal Prefab tile = null!;
    /// <summary>The brick of the same cell one layer further back, which comes forward when this one breaks; null when none.</summary>
    internal ChunkCollider? behind;
    /// <summary>Another brick of the cell stands in front: this one is drawn dimmed and takes no hit until that one breaks.</summary>
    internal bool isBehind;
    /// <summary>The board's cell of the brick (x, y), for the bricks a bomb reaches.</summary>
    internal int cellX, cellY;

    SpriteRenderer? hitsBadge;
    // A fixed brick behind another collides on its own, not as part of its layer's outline (made once, when
    // the level is built), so that it is solid the moment it comes forward.
    bool leftOutline;

    /// <summary>Whether a brick taken from a pool carries anything of a level of layers or tough bricks that must be undone.</summary>
    internal bool NeedsPreparing => isBehind || behind != null || hitsBadge != null || leftOutline;

    public int Score { get => mScore; set => mScore = value; }
    public string ColorHex => _colorHex;
    public ColliderSquareType SquareType => squareType;

    protected override void Awake()
    {
        _ = mboxCollier;
        _ = mSprite;
        isDestory = false;
    }

    public virtual void initChunk(int score)
    {
        mScore = score;
        isDestory = false;
    }

    public virtual void ResetChunk()
    {
        SetPicture(true);
        SetCollider(true);
    }

    public override void OnRaycast(int atk)
    {
        if (isDestory) return;
        mScore -= atk;
        if (mScore > 0)
        {
            ShowHitsLeft();
            return;
        }
        SoundManager.Instance.PlayBrickAudio();
        HideThisCollider();
        Burst();
        isDestory = true;
        BringForwardBehind();
        if (CountsTowardsWin)
        {
            BattleStats.BrickBroken();
            mGameData.currentSquareCount--;
            if (mGameData.currentSquareCount <= 0) LevelEnd.Win();
        }
        GameController._instance?.mapRoot?.OnCreateProp(Transform.Position);
        OnBroken();
    }

    /// <summary>A hit that is no ball's (a laser beam, a bomb's blast): as <see cref="OnRaycast"/> unless the kind says otherwise.</summary>
    public virtual void OnBlast(int atk) => OnRaycast(atk);

    /// <summary>Only normal bricks hold up the win; bombs and switch gates never do.</summary>
    protected virtual bool CountsTowardsWin => squareType == ColliderSquareType.Normal;

    /// <summary>The look of breaking.</summary>
    protected virtual void Burst() => BrickBursts.Instance?.Break(this);

    /// <summary>What the kind does once it has broken in play.</summary>
    protected virtual void OnBroken() { }

    /// <summary>The brick behind this one in its cell is now in front: solid and drawn whole.</summary>
    void BringForwardBehind()
    {
        var next = behind;
        behind = null;
        next?.ComeForward();
    }

    /// <summary>Drawn dimmed behind the brick in front of it, and not solid, until that one breaks.</summary>
    internal void StepBack()
    {
        isBehind = true;
        SetCollider(false);
        var box = mboxCollier;
        if (box != null && box.UsedByComposite)
        {
            box.UsedByComposite = false;
            leftOutline = true;
        }
        var s = mSprite;
        if (s != null)
        {
            s.Color = BehindTint(s.Color);
            s.SortingOrder = BehindOrder;
        }
        SetBadge(false);
        OnDepthChanged(true);
    }

    /// <summary>Comes to the front of its cell: solid, drawn whole, its hits shown.</summary>
    internal void ComeForward()
    {
        if (!isBehind) return;
        isBehind = false;
        SetCollider(true);
        var s = mSprite;
        if (s != null)
        {
            s.Color = FrontTint();
            s.SortingOrder = 0;
        }
        ShowHits();
        OnDepthChanged(false);
    }

    /// <summary>A kind with more pictures than one shows or hides them as the brick goes behind or comes forward.</summary>
    protected virtual void OnDepthChanged(bool behindNow) { }

    /// <summary>Drawing order of a brick behind another: under the one in front of it.</summary>
    const int BehindOrder = -1;

    static Color BehindTint(Color c) => new(c.r * 0.38f, c.g * 0.38f, c.b * 0.45f, c.a);

    Color FrontTint() => squareType == ColliderSquareType.Normal && HexColor.TryHexToColor(_colorHex, out var c) ? c : Color.White;

    /// <summary>Sets the hits of a brick being placed and shows them (its digit is made here, once, not in play); a brick of one hit shows nothing more.</summary>
    internal void SetHits(int hits)
    {
        mScore = hits;
        if (hits > 1 && hitsBadge == null) hitsBadge = BrickHitsLook.AddBadge(Transform);
        ShowHits();
    }

    /// <summary>After a hit: the digit steps down. Hits only go down, so a brick placed without a digit never needs one.</summary>
    void ShowHitsLeft()
    {
        if (hitsBadge != null) ShowHits();
    }

    /// <summary>The digit of the hits left on a brick that takes more than one; nothing for one.</summary>
    public void ShowHits()
    {
        bool show = mScore > 1 && !isBehind && !isDestory;
        if (!show)
        {
            SetBadge(false);
            return;
        }
        if (hitsBadge == null) return;
        var digit = BrickHitsLook.Digit(mScore);
        if (hitsBadge.Sprite != digit) hitsBadge.Sprite = digit;
        SetBadge(true);
    }

    void SetBadge(bool on)
    {
        if (hitsBadge != null && hitsBadge.Enabled != on) hitsBadge.Enabled = on;
    }

    public override void HideThisCollider()
    {
        base.HideThisCollider();
        SetBadge(false);
    }

    /// <summary>Shown whole; a brick behind another stays without its collider.</summary>
    public override void ShowThisCollider()
    {
        base.ShowThisCollider();
        if (isBehind) SetCollider(false);
    }

    /// <summary>A brick taken for a new level: in front of its cell, in its own look, with <paramref name="hits"/> to break.</summary>
    internal void PrepareForLevel(int hits)
    {
        isBehind = false;
        behind = null;
        if (leftOutline)
        {
            if (mboxCollier != null) mboxCollier.UsedByComposite = true;
            leftOutline = false;
        }
        var s = mSprite;
        if (s != null)
        {
            if (s.SortingOrder != 0) s.SortingOrder = 0;
            if (squareType != ColliderSquareType.Normal && s.Color != Color.White) s.Color = Color.White;
        }
        OnDepthChanged(false);
        if (squareType != ColliderSquareType.fixation) SetHits(hits);
    }

    /// <summary>The hit of a ball while no level is in play: the brick breaks silently and counts for nothing.</summary>
    public void OnHitCast(int atk)
    {
        if (isDestory) return;
        mScore -= atk;
        if (mScore > 0) return;
        isDestory = true;
        HideThisCollider();
        Burst();
        BringForwardBehind();
    }

    /// <summary>Gives a normal brick its colour; other kinds keep their template's look.</summary>
    public void ColorInit(string hexColor)
    {
        if (squareType != ColliderSquareType.Normal) return;
        _colorHex = hexColor;
        var s = mSprite;
        if (s != null) s.Color = HexColor.HexToColor(hexColor);
    }

    public void ShowSprite() => SetPicture(true);
}
