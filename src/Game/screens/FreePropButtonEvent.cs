using System.Collections;
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Press effect of a button with an advertisement badge: the badge sinks while held and springs back on release.</summary>
public sealed class FreePropButtonEvent : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const string BadgePath = "Image/ads";

    /// <summary>How far the badge sinks, and its largest step per physics step.</summary>
    public const float SinkDepth = 10f, MaxStep = 1.5f, CloseEnough = 0.1f;

    /// <summary>The badge that moves.</summary>
    public Transform? adsTrans;
    /// <summary>The badge's local (x, y) when the button was made.</summary>
    public Vector2 origionVec;
    /// <summary>The last move routine started.</summary>
    [Wired] public Routine pointDownCorou = null!;
    public bool isMove;

    protected override void Awake()
    {
        adsTrans = ViewChildren.Object(this, BadgePath)?.Transform;
        if (adsTrans != null) origionVec = Flat(adsTrans.LocalPosition);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (adsTrans == null) return;
        var at = Flat(adsTrans.LocalPosition);
        pointDownCorou = StartCoroutine(PointDownMove(new Vector2(at.X, at.Y - SinkDepth)));
    }

    public void OnPointerUp(PointerEventData eventData) => MoveBack();

    public void OnPointerExit(PointerEventData eventData) => MoveBack();

    void MoveBack()
    {
        if (adsTrans == null) return;
        if (isMove) StopCoroutine(pointDownCorou);
        pointDownCorou = StartCoroutine(PointDownMove(origionVec));
    }

    /// <summary>Moves the badge towards <paramref name="newVec"/> by at most <see cref="MaxStep"/> per physics step.</summary>
    public IEnumerator PointDownMove(Vector2 newVec)
    {
        if (adsTrans == null) yield break;
        isMove = true;
        while (true)
        {
            var at = Flat(adsTrans.LocalPosition);
            var delta = newVec - at;
            float distance = delta.Length();
            if (distance <= CloseEnough)
            {
                isMove = false;
                yield break;
            }
            var step = distance <= MaxStep ? newVec : at + delta * (MaxStep / distance);
            adsTrans.LocalPosition = new Vector3(step, 0f);
            yield return WaitForFixedUpdate.Instance;
        }
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
