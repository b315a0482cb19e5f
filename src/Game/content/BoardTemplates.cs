using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.Game.content;

/// <summary>
/// The templates of the board's pieces, registered at the paths the game loads them from: the layer parent,
/// the ball, the four brick kinds, the three pickups, the laser bar and the double-ball piece.
/// </summary>
public static class BoardTemplates
{
    public const string LayerObjPath = LevelBuilder.LayerTemplatePath;
    public const string BallPath = "Prefab/Ball";
    public const string BoomBrick = Tileset.BoomBrick;
    public const string SwitchBrick = Tileset.SwitchBrick;
    public const string LaserBar = Tileset.LaserBar;
    public const string DoubleBall = Tileset.DoubleBall;

    /// <summary>Local radius of the ball's circle; the gun's ball size scales it.</summary>
    public const float BallRadius = 0.15f;
    /// <summary>The ball's normal speed in world units per second.</summary>
    public const float BallSpeed = 8f;
    /// <summary>Local size of a pickup's catch area; pickups fall at a fifth of their template's size.</summary>
    public const float PickupSide = 2f;

    static readonly PhysicsMaterial2D bouncy = new("Ball") { Friction = 0f, Bounciness = 1f };

    /// <summary>The tile templates in tile-set order: the first two are the ones a played level may use.</summary>
    [ProcessWide("a table written once, read only")]
    static readonly (string Path, Func<SceneObject> Build)[] TileTemplates =
    [
        (TilePath(Tileset.NormalBrick), () => BuildBrick<ChunkCollider>(Tileset.NormalBrick, GameArt.Board.Brick.Sprite)),
        (TilePath(Tileset.FixedBrick), BuildFixedBrick),
        (TilePath(BoomBrick), () => BuildBrick<BoomSquareCollider>(BoomBrick, GameArt.Board.BoomBrick.Sprite)),
        (TilePath(SwitchBrick), BuildSwitchBrick),
        (TilePath(LaserBar), BuildLaserBar),
        (TilePath(DoubleBall), BuildDoubleBall),
    ];

    static string TilePath(string name) => "Prefab/Tiles/" + name;

    /// <summary>The current run's tile templates in tile-set order.</summary>
    public static List<Prefab> Tiles => [.. TileTemplates.Select(t => Resources.Load<Prefab>(t.Path) ?? throw new InvalidOperationException($"no tile template at \"{t.Path}\""))];

    public static void Register(ProcessCatalogue catalogue)
    {
        catalogue.AddTemplate(LayerObjPath, BuildLayer);
        catalogue.AddTemplate(BallPath, BuildBall);
        catalogue.AddTemplate(MapRoot.HeartPickupPath, () => BuildPickup("AddHeardObj", PropType.addheard, GameArt.Board.AddHeard.Sprite));
        catalogue.AddTemplate(MapRoot.ScatteringPickupPath, () => BuildPickup("ScatteringObj", PropType.scattering, GameArt.Board.Scattering.Sprite));
        catalogue.AddTemplate(MapRoot.SplitingPickupPath, () => BuildPickup("SplitingObj", PropType.Spliting, GameArt.Board.Spliting.Sprite));
        foreach (var (path, build) in TileTemplates) catalogue.AddTemplate(path, build);
    }

    /// <summary>Fills a tile set with the game's tile templates.</summary>
    public static void Fill(Tileset tileset)
    {
        tileset.Tiles.Clear();
        tileset.Tiles.AddRange(Tiles);
    }

    static SceneObject BuildLayer()
    {
        var layer = new SceneObject("LayerObj");
        var composite = layer.AddComponent<CompositeCollider2D>();
        composite.GenerationType = CompositeGeneration.Manual;
        return layer;
    }

    /// <summary>A child "Sprite" drawing <paramref name="sprite"/>.</summary>
    static SpriteRenderer Picture(SceneObject parent, Sprite? sprite, int order, string name = BaseCollider.SpriteChild)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        var r = child.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    static SceneObject BuildBall()
    {
        var ball = new SceneObject("Ball") { Layer = BoardLayers.Ball };
        var body = ball.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        body.LinearDrag = 0f;
        body.CollisionDetection = CollisionDetectionMode2D.Continuous;
        body.SharedMaterial = bouncy;
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.Radius = BallRadius;
        circle.SharedMaterial = bouncy;
        var rule = ball.AddComponent<RigdiBall>();
        rule.MovingForce = BallSpeed;
        // The picture's solid disc is half its width: the disc covers the circle, the halo glows round it.
        var picture = Picture(ball, GameArt.Board.Ball.Sprite, 20);
        picture.Transform.LocalScale = new Vector3(4 * BallRadius);
        return ball;
    }

    static SceneObject BuildBrick<T>(string name, Sprite? sprite) where T : ChunkCollider, new()
    {
        var brick = new SceneObject(name);
        brick.AddComponent<BoxCollider2D>().Size = Vector2.One;
        brick.AddComponent<T>();
        Picture(brick, sprite, 0);
        return brick;
    }

    static SceneObject BuildFixedBrick()
    {
        var brick = new SceneObject(Tileset.FixedBrick);
        var box = brick.AddComponent<BoxCollider2D>();
        box.Size = Vector2.One;
        // Fixed bricks collide as one outline: the composite collider of their layer.
        box.UsedByComposite = true;
        brick.AddComponent<FixationChunkCollider>();
        Picture(brick, GameArt.Board.FixedBrick.Sprite, 0);
        return brick;
    }

    static SceneObject BuildSwitchBrick()
    {
        var brick = BuildBrick<SwitchChunkCollider>(SwitchBrick, GameArt.Board.SwitchBrick.Sprite);
        var picture = kit.Layout.Part(brick.Transform, BaseCollider.SpriteChild).SceneObject;
        Picture(picture, GameArt.Board.SwitchLid.Sprite, 1, "lSprite");
        picture.AddComponent<Animator>().RuntimeAnimatorController = switchLook.Value;
        return brick;
    }

    // Process-wide: an asset every switch brick of every run shares, only read once made.
    static readonly Lazy<AnimatorController> switchLook = new(SwitchLook);

    /// <summary>Closed: the lid fades in over a quarter second; open: it fades out.</summary>
    static AnimatorController SwitchLook()
    {
        var closed = new AnimationClip(SwitchChunkCollider.ClosedState)
            .Animate<SpriteRenderer>("lSprite", AnimationCurve.Linear(0.25f, 0f, 1f), (r, a) => r.Color = r.Color.WithAlpha(a));
        var open = new AnimationClip(SwitchChunkCollider.OpenState)
            .Animate<SpriteRenderer>("lSprite", AnimationCurve.Linear(0.25f, 1f, 0f), (r, a) => r.Color = r.Color.WithAlpha(a));
        var look = new AnimatorController("switch brick");
        look.AddState(SwitchChunkCollider.OpenState, open);
        look.AddState(SwitchChunkCollider.ClosedState, closed);
        return look;
    }

    static SceneObject BuildPickup(string name, PropType kind, Sprite? icon)
    {
        var pickup = new SceneObject(name) { Layer = BoardLayers.Pickup };
        var body = pickup.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var area = pickup.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(PickupSide);
        area.IsTrigger = true;
        var prop = pickup.AddComponent<AdditionCollider>();
        prop.propType = kind;
        // The badge is one unit across; pickups fall at a fifth of their size, as big as their catch area.
        Picture(pickup, icon, 30).Transform.LocalScale = new Vector3(PickupSide);
        var effect = CatchEffect(pickup);
        switch (kind)
        {
            case PropType.addheard: prop.heartEffect = effect; break;
            case PropType.scattering: prop.scatteringEffect = effect; break;
            default: prop.SplitingEffect = effect; break;
        }
        return pickup;
    }

    /// <summary>A flash of light that shows for a moment where the pickup was caught.</summary>
    static SceneObject CatchEffect(SceneObject pickup)
    {
        var effect = new SceneObject("CatchEffect");
        effect.Transform.SetParent(pickup.Transform, false);
        effect.Transform.LocalScale = new Vector3(5f);
        var r = effect.AddComponent<SpriteRenderer>();
        r.Sprite = GameArt.Effect.Sparkle.Sprite;
        r.SortingOrder = 31;
        effect.AddComponent<AutoHide>().hideTime = 0.4f;
        effect.SetActive(false);
        return effect;
    }

    static SceneObject BuildLaserBar()
    {
        var bar = new SceneObject(LaserBar);
        var area = bar.AddComponent<BoxCollider2D>();
        area.Size = Vector2.One;
        area.IsTrigger = true;
        bar.AddComponent<BarCollider>();
        Picture(bar, GameArt.Board.LaserBar.Sprite, 1);
        var beam = new SceneObject(BarCollider.BeamChild);
        beam.Transform.SetParent(bar.Transform, false);
        // Long enough to cross the largest board along the bar's column.
        beam.Transform.LocalScale = new Vector3(1.6f, 220f, 1f);
        var r = beam.AddComponent<SpriteRenderer>();
        r.Sprite = GameArt.Board.Laser.Sprite;
        r.SortingOrder = 25;
        beam.AddComponent<AutoHide>().hideTime = 0.25f;
        beam.SetActive(false);
        return bar;
    }

    static SceneObject BuildDoubleBall()
    {
        var piece = new SceneObject(DoubleBall);
        var area = piece.AddComponent<BoxCollider2D>();
        area.Size = Vector2.One;
        area.IsTrigger = true;
        piece.AddComponent<DoubleBallCollider>().doubleSpriteChange = GameArt.Board.DoubleBallFlash.Sprite;
        Picture(piece, GameArt.Board.DoubleBall.Sprite, 1);
        return piece;
    }
}

/// <summary>The physics layers of the board and which of them meet.</summary>
public static class BoardLayers
{
    /// <summary>Bricks and the board's pieces.</summary>
    public const int Pieces = 0;
    public const int Ball = BarCollider.BallLayer;
    public const int Pickup = 9;
    /// <summary>The drag area of the second control scheme: touched by nothing.</summary>
    public const int DragArea = 10;
    /// <summary>Walls, paddle and catch line.</summary>
    public const int Frame = 11;

    /// <summary>Balls meet pieces and the frame; pickups meet only the frame; the drag area meets nothing.</summary>
    public static void Apply()
    {
        Physics2D.IgnoreLayerCollision(Ball, Ball);
        Physics2D.IgnoreLayerCollision(Ball, Pickup);
        Physics2D.IgnoreLayerCollision(Pickup, Pickup);
        Physics2D.IgnoreLayerCollision(Pickup, Pieces);
        for (int layer = 0; layer < 32; layer++) Physics2D.IgnoreLayerCollision(DragArea, layer);
    }
}
