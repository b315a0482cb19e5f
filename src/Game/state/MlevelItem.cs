namespace PixelBricks.Game;

/// <summary>The lock state of one level of the catalogue.</summary>
public sealed class MlevelItem
{
    /// <summary>0-based level index, equal to the record's position in the level list.</summary>
    public int ID;
    /// <summary>Never set; kept with the saved shape of the record.</summary>
    public bool isPass;
    public bool islock;

    public MlevelItem(int _id, bool _islock, bool _isPass)
    {
        ID = _id;
        islock = _islock;
        isPass = _isPass;
    }
}
