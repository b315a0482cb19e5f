using System.Globalization;

namespace PixelBricks.Game;

/// <summary>A row of the level list: four level buttons, the levels 4 × row + 0 … 3.</summary>
public sealed class ScrollItemLayer : HorizontalLayer
{
    /// <summary>The row's level buttons in hierarchy order.</summary>
    public LevelItem[] Items = [];

    protected override void Awake()
    {
        base.Awake();
        var found = new List<LevelItem>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        Items = found.ToArray();
    }

    /// <summary>Shows the levels of row <paramref name="itemID"/>; buttons past the last level are hidden.</summary>
    public override void UpdateContent(int itemID)
    {
        var records = DataManager._LevelItems;
        for (int j = 0; j < Items.Length; j++)
        {
            int n = 4 * itemID + j;
            if (n >= records.Count)
            {
                for (int k = j; k < Items.Length; k++) Items[k].HideItem();
                return;
            }
            var item = Items[j];
            if (item.ishide) item.ShowItem();
            item.id = records[n].ID;
            item.OpenLock(records[n].islock ? 0 : 1, false);
            item.ShowProgress((n + 1).ToString(CultureInfo.InvariantCulture));
        }
    }
}
