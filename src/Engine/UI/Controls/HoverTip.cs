namespace PixelBricks.Engine;

// Stand-in with the agreed surface until the tip widget lands; replaced by it whole.
public sealed class HoverTip : UIBehaviour
{
    public string Text { get; set; } = "";

    public static HoverTip Add(SceneObject target, string text)
    {
        var tip = target.GetComponent<HoverTip>() ?? target.AddComponent<HoverTip>();
        tip.Text = text;
        return tip;
    }
}
