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
        if (mScore > 0) return;
        SoundManager.Instance.PlayBrickAudio();
        HideThisCollider();
        BrickBursts.Instance?.Break(this);
        isDestory = true;
        BattleStats.BrickBroken();
        mGameData.currentSquareCount--;
        if (mGameData.currentSquareCount <= 0) LevelEnd.Win();
        MapRoot.Instance?.OnCreateProp(Transform.Position);
    }

    /// <summary>The hit of a ball while no level is in play: the brick breaks silently and counts for nothing.</summary>
    public void OnHitCast(int atk)
    {
        if (isDestory) return;
        mScore -= atk;
        if (mScore > 0) return;
        isDestory = true;
        HideThisCollider();
        BrickBursts.Instance?.Break(this);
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
