using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Fades the UI text on its object between two alphas; every leg reads <see cref="durtion"/> afresh.</summary>
public sealed class WZTweenTextAlpha : DoTweener
{
    public float StartAlpha;
    public float EndAlpha;
    public float durtion = 1;
    Text? _text;

    readonly PlayLegs<float> legs;

    public WZTweenTextAlpha()
    {
        legs = PlayLegs.Alpha(this, () => text, () => _text?.Color ?? default, c => { if (_text != null) _text.Color = c; }, () => durtion);
    }

    /// <summary>The UI text on this object, looked up again once destroyed; a lookup that finds none logs an error.</summary>
    public Text? text
    {
        get
        {
            if (Alive(_text)) return _text;
            _text = GetComponent<Text>();
            if (_text == null) Log.Error("当前游戏对象不存在 Text 请检查");
            return _text;
        }
    }

    /// <summary>The current alpha (0 without a text).</summary>
    public float GetAlpha => text?.Color.a ?? 0f;

    public override void PlayForward() => legs.Play(style, StartAlpha, EndAlpha, durtion);

    public override void PlayReverse() => legs.Play(style, EndAlpha, StartAlpha, durtion);

    /// <summary>Both ends take the current alpha.</summary>
    public override void StartValue()
    {
        var shown = text;
        if (shown == null)
        {
            Log.Message("如果 刚才添加不是 TextMesh Alahp 请 检查 组件的透明设置");
            return;
        }
        StartAlpha = EndAlpha = shown.Color.a;
    }
}
