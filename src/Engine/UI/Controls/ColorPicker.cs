namespace PixelBricks.Engine;

// Stand-in with the agreed surface until the picker widget lands; replaced by it whole.
public sealed class ColorPicker : UIBehaviour
{
    Color color = Color.White;

    public static ColorPicker Create(Transform parent)
    {
        var o = new SceneObject("ColorPicker", new RectTransform());
        o.Transform.SetParent(parent, false);
        return o.AddComponent<ColorPicker>();
    }

    public Color Color
    {
        get => color;
        set { color = value; OnColorChanged.Invoke(value); }
    }

    public void SetColorWithoutNotify(Color value) => color = value;

    public UIEvent<Color> OnColorChanged { get; } = new();
}
