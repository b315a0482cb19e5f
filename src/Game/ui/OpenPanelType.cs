namespace PixelBricks.Game;

/// <summary>What opening a panel does to the panel that is on top at that moment.</summary>
public enum OpenPanelType
{
    /// <summary>The top panel is hidden and its name pushed.</summary>
    Open_Mul = 0,

    /// <summary>The top panel is hidden and its name pushed, then the stack is emptied down to the marker entry.</summary>
    Open_Single = 1,

    /// <summary>The top panel stays shown and is not pushed: the stack forgets it.</summary>
    Open_Single_WithFunction = 2,

    /// <summary>The top panel stays shown beneath the new one and its name is pushed.</summary>
    Open_NotDisable = 3,
}
