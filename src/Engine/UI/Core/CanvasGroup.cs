namespace PixelBricks.Engine;

/// <summary>Fades, locks or lets pointer hits pass through a whole subtree (a panel that fades in or out).</summary>
public sealed class CanvasGroup : UIBehaviour
{
    // Scratch of one call, emptied before it returns: one per thread, since parallel runs refresh on their own threads.
    [ThreadStatic] static List<Selectable>? scratch;

    float alpha = 1f;
    bool interactable = true;
    bool ignoreParentGroups;

    /// <summary>Multiplies the alpha of everything below, with the groups above unless <see cref="IgnoreParentGroups"/>.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = MathEx.Clamp01(value);
    }

    /// <summary>When false, controls below act as disabled.</summary>
    public bool Interactable
    {
        get => interactable;
        set { if (interactable != value) { interactable = value; RefreshSelectables(); } }
    }

    /// <summary>When false, pointer hits pass through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from affecting this subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set { if (ignoreParentGroups != value) { ignoreParentGroups = value; RefreshSelectables(); } }
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (RectTransform != null) RectTransform.group = this;
    }

    protected internal override void OnEnable() => RefreshSelectables();

    protected internal override void OnDisable() => RefreshSelectables();

    protected internal override void OnDestroy()
    {
        if (RectTransform != null && RectTransform.group == this) RectTransform.group = null;
    }

    /// <summary>Whether the groups above <paramref name="t"/> let its controls be used.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var g = (p as RectTransform)?.group;
            if (g == null || !g.IsActiveAndEnabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    void RefreshSelectables()
    {
        var found = scratch ??= new();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        try
        {
            for (int i = 0; i < found.Count; i++) found[i].RefreshState();
        }
        finally { found.Clear(); }
    }
}
