/*
 * Checks that drawing from a kept picture gives the same pixels as drawing every frame afresh. Run
 * plays the same 45 scripted frames of a Board with the cache on or off, and returns a copy of
 * each screen along with its count of screen draws. The test compares the two runs pixel by pixel,
 * then checks on the last frame that the kept picture really saved drawing. This works only
 * because nothing in the script depends on chance or on the real clock.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Rendering;

public class PictureCacheTests
{
    /// <summary>
    /// Shared by the backend and the viewport, and used to turn a pixel's index back into its
    /// column and row.
    /// </summary>
    const int Width = 180, Height = 320;

    /// <summary>A board of bricks over a background, a moving ball on top, and one change after another to the bricks and the camera.</summary>
    sealed class Board
    {
        /// <summary>
        /// Filled row by row, ten to a row, so index 25 is the brick at x = 5, y = 2. The script
        /// picks its bricks by these indexes.
        /// </summary>
        public readonly List<SpriteRenderer> Bricks = new();
        public SpriteRenderer Ball = null!;
        public Camera Camera = null!;
        Sprite small = null!, large = null!;

        /// <summary>
        /// Runs when the scene is loaded, so the fields above are null until then and Act must not
        /// be called earlier.
        /// </summary>
        public void Build()
        {
            var camera = new SceneObject("Camera") { Tag = "MainCamera" };
            Camera = camera.AddComponent<Camera>();
            Camera.OrthographicSize = 8;
            Camera.BackgroundColor = new Color(0.1f, 0.1f, 0.2f);
            small = Sprite.Create(new Texture2D(8, 8), 10f);
            large = Sprite.Create(new Texture2D(16, 16), 10f);
            // Order -1 puts the background beneath the bricks at 0; the ball lies above both at
            // 20.
            var background = Picture("Background", new Vector3(0, 0, 0), large, new Color(0.2f, 0.3f, 0.4f), -1);
            background.Transform.LocalScale = new Vector3(5f);
            var parent = new SceneObject("Layer");
            for (int y = 0; y < 12; y++)
                for (int x = 0; x < 10; x++)
                {
                    // Some bricks are see-through, so what lies beneath them shows in their pixels.
                    var colour = new Color(x / 10f, y / 12f, 0.5f, (x + y) % 3 == 0 ? 0.6f : 1f);
                    var brick = Picture("Brick", new Vector3(x - 4.5f, y - 3f, 0), small, colour, 0);
                    brick.Transform.SetParent(parent.Transform, true);
                    Bricks.Add(brick);
                }
            // The ball is see-through, so a mistake in the picture beneath it shows in its pixels
            // too.
            Ball = Picture("Ball", new Vector3(-3, -5, 0), small, new Color(1, 1, 1, 0.8f), 20);
        }

        static SpriteRenderer Picture(string name, Vector3 at, Sprite sprite, Color colour, int order)
        {
            var o = new SceneObject(name);
            o.Transform.Position = at;
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Color = colour;
            r.SortingOrder = order;
            return r;
        }

        /// <summary>What happens in frame <paramref name="f"/>: the ball always moves; one change or another to the rest.</summary>
        public void Act(int f)
        {
            // Worked out from the frame number rather than added up, so the ball is at the same
            // place in both runs.
            Ball.Transform.Position = new Vector3(-3 + 0.12f * f, -5 + 0.1f * f, 0);
            // Most changes are followed by frames in which only the ball moves, so the picture has
            // to be given up, made again and then used.
            switch (f)
            {
                case 5: Bricks[3].Enabled = false; break;
                case 7: Bricks[10].Color = new Color(1, 0, 0, 0.5f); break;
                case 9: Bricks[11].Transform.Position += new Vector3(0.3f, 0.45f, 0); break;
                // Order 30 lifts this brick above the ball until frame 33 puts it back, so for
                // that time something that stands still lies over something that moves.
                case 12: Bricks[50].SortingOrder = 30; break;
                case 14: Bricks[3].Enabled = true; break;
                case 16: Bricks[60].Sprite = large; break;
                // A picture that did not exist when the scene was built; it is not in Bricks, so
                // no later step changes it.
                case 18: Picture("Late", new Vector3(0.2f, 1.3f, 0), large, new Color(0, 1, 0, 0.7f), 0); break;
                case 22:
                    // Hides 40 bricks at once, the rows y = 7 to 10, and they stay hidden to the
                    // end.
                    for (int i = 70; i < 110; i++) Bricks[i].Enabled = false;
                    break;
                case 30: Camera.Transform.Position = new Vector3(0.5f, 0.25f, 0); break;
                case 33: Bricks[50].SortingOrder = 0; break;
            }
            // A brick that keeps changing for a while, as one popping in does, then stands still.
            if (f is >= 10 and < 20) Bricks[25].Transform.LocalScale = new Vector3(1f + 0.05f * (f - 10));
            // The alpha goes 0.3, 0.6, 0.9 in frames 24 to 26 and then stays at 0.9.
            if (f is >= 24 and < 27) Bricks[26].Color = new Color(0, 0, 1, 0.3f * (f - 23));
        }
    }

    static List<Color32[]> Run(bool keep, out List<int> screenDraws)
    {
        var backend = new PixelBackend(Width, Height, keep);
        var board = new Board();
        var frames = new List<Color32[]>();
        screenDraws = new List<int>();
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its data folder.
            using var host = new GameHost(new HostOptions { DataPath = data, ConsoleLog = false, FileLog = false, Headless = true, Catalogue = GameApp.Install() }, backend, null, new ScriptedInput());
            // A static switch that outlasts the host, so each run sets it for itself before its
            // first frame.
            RenderPipeline.CacheEnabled = keep;
            host.SetViewport(Width, Height);
            // Scenes are registered by name outside the host, so a fresh name keeps the two runs
            // apart.
            var name = "picture-cache-" + Guid.NewGuid().ToString("N");
            SceneManager.Register(name, board.Build);
            host.LoadScene(name);
            for (int f = 0; f < 45; f++)
            {
                // The change comes before the frame is drawn, so a picture kept from the frame
                // before would show at once as a difference.
                board.Act(f);
                host.RunFrame(Time.FixedStep);
                // ToArray makes a copy, so later frames cannot alter the ones already collected.
                frames.Add(backend.Screen.ToArray());
                screenDraws.Add(backend.ScreenDraws);
            }
        }
        finally
        {
            // A file still in use must not turn a finished run into a failure.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        return frames;
    }

    [Fact]
    public void Every_frame_drawn_from_the_kept_picture_is_pixel_for_pixel_the_frame_drawn_afresh()
    {
        var drawn = Run(keep: false, out var drawnCalls);
        var kept = Run(keep: true, out var keptCalls);

        for (int f = 0; f < drawn.Count; f++)
        {
            int differing = 0, first = -1;
            for (int i = 0; i < drawn[f].Length; i++)
                if (!drawn[f][i].Equals(kept[f][i]))
                {
                    differing++;
                    if (first < 0) first = i;
                }
            // Index 365, for example, is reported as (5, 2), since 365 = 2 * 180 + 5.
            Assert.True(differing == 0, $"frame {f}: {differing} pixels differ, the first at ({first % Width}, {first / Width})");
        }
        // While the bricks stand still only what moves is drawn on the screen: the ball, over the copied picture.
        Assert.True(drawnCalls[^1] > 50, $"{drawnCalls[^1]} pictures drawn afresh");
        // The last frame is number 44, eleven after the last change to a brick at 33, which leaves
        // the cache time to settle.
        Assert.Equal(1, keptCalls[^1]);
    }
}
