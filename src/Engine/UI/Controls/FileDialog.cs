using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>Whether a <see cref="FileDialog"/> picks a file to read or a name to write.</summary>
public enum FileDialogMode { Open, Save }

/// <summary>
/// A modal file dialog drawn with the interface toolkit: the folder shown (parent entry, folders,
/// then the files that pass the extension filter, by name), a name field, and Open/Save and Cancel.
/// The mouse selects with a click, opens or confirms with a double click and scrolls with the
/// wheel; the keyboard moves with Up/Down, opens or confirms with Enter, closes with Esc, and
/// typing always edits the name. A typed name with a folder in it ("../x", "/tmp/x") first moves
/// the view to that folder, so a file never lands somewhere the author did not see. Saving over
/// an existing file asks first.
/// </summary>
public sealed class FileDialog : UIBehaviour
{
    const float PanelWidth = 920, PanelHeight = 648;
    const float Margin = 24;
    const float RowHeight = 34;
    const float ListTop = 108, ListHeight = 374;
    const int RowsPerPage = (int)(ListHeight / RowHeight) - 1;
    /// <summary>The panel shrinks to fit a small canvas, down to this scale.</summary>
    const float SmallestScale = 0.4f;

    static readonly Color BackdropColor = new(0, 0, 0, 0.55f);
    static readonly Color FolderIconColor = Color.FromHex("#E8C36A");
    static readonly Color FileIconColor = Color.FromHex("#9FB3D9");

    readonly List<FolderEntry> entries = new();
    readonly List<FileDialogRow> rows = new();
    readonly RectTransform root;
    readonly RectTransform panel;
    readonly Text title, folderText, message, filterText;
    readonly HoverTip folderTip;
    readonly InputField nameField;
    readonly Button confirmButton;
    readonly ScrollRect scroll;
    readonly RectTransform content;

    FileDialogMode mode;
    string defaultName = "";
    IReadOnlyList<string> extensions = [];
    Action<string>? onChosen;
    Action? onCancelled;
    int selected = -1;
    /// <summary>The last thing the author did was choose a row (not type), so Enter acts on the row.</summary>
    bool rowChosenLast;
    string? replacePending;
    int showCount;
    /// <summary>Counts the folders opened, so a click series that opened one does not go on into the next.</summary>
    int folderCount;
    int lastClickIndex = -1, lastClickFolder;
    /// <summary>The frame the dialog opened in: the key that opened it (Enter on a question's Save) does not act in it too.</summary>
    int shownFrame = -1;
    bool messageShown;

    /// <summary>Whether the dialog is shown.</summary>
    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>The folder now shown, as a full path.</summary>
    public string Folder { get; private set; } = "";

    public FileDialogMode Mode => mode;

    /// <summary>The entries of the folder view, in the order shown.</summary>
    public IReadOnlyList<FolderEntry> Entries => entries;

    /// <summary>The selected entry's index in <see cref="Entries"/>, or −1.</summary>
    public int SelectedIndex => selected;

    /// <summary>The name field's text.</summary>
    public string FileName => nameField.Text;

    /// <summary>The message shown inside the dialog, or "".</summary>
    public string Message => message.Value;

    public InputField NameField => nameField;
    public Button ConfirmButton => confirmButton;
    public ScrollRect List => scroll;

    /// <summary>
    /// Builds the dialog under <paramref name="parent"/> (an object of a canvas), covering it with a
    /// backdrop that keeps the pointer from what lies below; hidden until <see cref="Show"/>.
    /// </summary>
    public static FileDialog Create(Transform parent)
    {
        var root = RectTransform.Create("FileDialog", parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        ControlKit.Paint(root, BackdropColor);
        var dialog = new FileDialog(root);
        root.SceneObject.AddComponent(dialog);
        root.SceneObject.SetActive(false);
        return dialog;
    }

    FileDialog(RectTransform root)
    {
        this.root = root;
        panel = RectTransform.Create("Panel", root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        ControlKit.Paint(panel, ControlKit.PanelColor);
        float inner = PanelWidth - 2 * Margin;

        title = ControlKit.Label(ControlKit.TopLeft("Title", panel, new Vector2(Margin, 16), new Vector2(inner, 34)), "", ControlKit.TitleSize, ControlKit.TextColor);
        ControlKit.Button("UpButton", panel, new Vector2(Margin, 60), new Vector2(84, 36), "Up", ControlKit.ButtonColor,
            "Go to the parent folder", GoUp);
        var pathBox = ControlKit.TopLeft("FolderPath", panel, new Vector2(Margin + 96, 60), new Vector2(inner - 96, 36));
        ControlKit.Paint(pathBox, Color.Clear);
        pathBox.SceneObject.AddComponent<RectMask2D>();
        folderTip = HoverTip.Add(pathBox.SceneObject, "");
        folderText = ControlKit.Label(ControlKit.Fill("Text", pathBox), "", ControlKit.BodySize, ControlKit.DimTextColor);
        folderText.HorizontalOverflow = HorizontalWrapMode.Overflow;

        var list = ControlKit.TopLeft("List", panel, new Vector2(Margin, ListTop), new Vector2(inner, ListHeight));
        ControlKit.Paint(list, ControlKit.WellColor);
        scroll = list.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        scroll.Inertia = false;
        scroll.ScrollSensitivity = RowHeight * 3;
        content = RectTransform.Create("Content", list, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 0), new Vector2(0.5f, 1));
        scroll.Content = content;
        scroll.OnValueChanged.AddListener(_ => LayRows());
        int visible = (int)MathF.Ceiling(ListHeight / RowHeight) + 1;
        for (int i = 0; i < visible; i++) rows.Add(MakeRow(i));

        message = ControlKit.Label(ControlKit.TopLeft("Message", panel, new Vector2(Margin, ListTop + ListHeight + 8), new Vector2(inner, 52)),
            "", ControlKit.BodySize, ControlKit.ErrorColor, TextAnchor.UpperLeft);

        float rowY = ListTop + ListHeight + 66;
        ControlKit.Label(ControlKit.TopLeft("NameLabel", panel, new Vector2(Margin, rowY), new Vector2(120, 40)), "File name", ControlKit.BodySize, ControlKit.TextColor);
        nameField = ControlKit.Field("NameField", panel, new Vector2(Margin + 124, rowY), new Vector2(inner - 124 - 2 * 112, 40),
            "The file's name; a path such as ../other/name moves to that folder first");
        nameField.OnValueChanged.AddListener(_ => OnNameTyped());
        confirmButton = ControlKit.Button("ConfirmButton", panel, new Vector2(PanelWidth - Margin - 212, rowY), new Vector2(100, 40), "Open",
            ControlKit.PrimaryColor, null, () => Confirm());
        ControlKit.Button("CancelButton", panel, new Vector2(PanelWidth - Margin - 100, rowY), new Vector2(100, 40), "Cancel",
            ControlKit.ButtonColor, "Close without choosing a file (Esc)", Cancel);
        filterText = ControlKit.Label(ControlKit.TopLeft("Filter", panel, new Vector2(Margin + 124, rowY + 46), new Vector2(inner - 124, 28)),
            "", 17, ControlKit.DimTextColor);
    }

    FileDialogRow MakeRow(int slot)
    {
        var rt = RectTransform.Create("Row" + slot, content, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, RowHeight), new Vector2(0.5f, 1));
        var background = ControlKit.Paint(rt, ControlKit.RowColor);
        var icon = ControlKit.Paint(ControlKit.TopLeft("Icon", rt, new Vector2(12, 9), new Vector2(20, 16)), FolderIconColor, takesPointer: false);
        var label = ControlKit.Label(RectTransform.Create("Text", rt, Vector2.Zero, Vector2.One, new Vector2(24, 0), new Vector2(-56, 0)),
            "", ControlKit.BodySize, ControlKit.TextColor);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var row = new FileDialogRow(rt, background, icon, label, OnRowClicked);
        rt.SceneObject.AddComponent(row);
        row.Tip = HoverTip.Add(rt.SceneObject, "");
        return row;
    }

    /// <summary>
    /// Opens the dialog on <paramref name="folder"/> (the nearest existing folder above it when it is
    /// missing). <paramref name="extensions"/> filters the files: "" for names without an extension,
    /// ".txt", ".bytes". <paramref name="onChosen"/> gets the chosen file's full path; the dialog then
    /// closes, unless the handler called <see cref="ShowMessage"/> (a file that cannot be written, say),
    /// so the author can choose again. <paramref name="onCancelled"/> runs when Cancel or Esc closes it.
    /// </summary>
    public void Show(FileDialogMode mode, string folder, string defaultName, IReadOnlyList<string> extensions,
        Action<string> onChosen, Action? onCancelled)
    {
        showCount++;
        this.mode = mode;
        this.extensions = extensions ?? [];
        this.onChosen = onChosen;
        this.onCancelled = onCancelled;
        this.defaultName = defaultName ?? "";
        title.Value = mode == FileDialogMode.Save ? "Save as" : "Open a file";
        filterText.Value = "Files shown: " + FolderListing.Describe(this.extensions);
        HoverTip.Add(confirmButton.SceneObject, mode == FileDialogMode.Save ? "Save under this name (Enter)" : "Open the chosen file (Enter)");
        SetName(mode == FileDialogMode.Save ? this.defaultName : "");
        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
        shownFrame = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape) ? Time.FrameCount : -1;
        Navigate(folder);
        nameField.ActivateInputField();
    }

    /// <summary>Shows <paramref name="text"/> inside the open dialog (an error the caller met with the chosen file).</summary>
    public void ShowMessage(string text)
    {
        messageShown = true;
        Say(text, ControlKit.ErrorColor);
    }

    /// <summary>Hides the dialog without calling either handler.</summary>
    public void Close()
    {
        replacePending = null;
        SceneObject.SetActive(false);
    }

    /// <summary>Sizes seen while hidden (or before the canvas was laid out) are caught up on here.</summary>
    protected internal override void OnEnable() => FitPanel();

    protected internal override void OnRectTransformDimensionsChange() => FitPanel();

    void FitPanel()
    {
        var area = root.Rect;
        float k = Math.Clamp(MathF.Min((area.width - 16) / PanelWidth, (area.height - 16) / PanelHeight), SmallestScale, 1f);
        panel.LocalScale = new Vector3(k, k, 1);
    }

    // ---- folders -------------------------------------------------------------------------------

    void Navigate(string folder)
    {
        string wanted = ResolveFolder(folder);
        string shown = wanted;
        while (!Directory.Exists(shown) && Path.GetDirectoryName(shown) is { Length: > 0 } up) shown = up;
        OpenFolder(shown);
        if (shown != wanted && message.Value.Length == 0)
            Say($"The folder \"{wanted}\" does not exist; its nearest existing parent is shown.", ControlKit.NoteColor);
    }

    static string ResolveFolder(string folder)
    {
        try { return Path.GetFullPath(string.IsNullOrWhiteSpace(folder) ? Directory.GetCurrentDirectory() : folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Directory.GetCurrentDirectory();
        }
    }

    void OpenFolder(string folder)
    {
        Folder = Path.TrimEndingDirectorySeparator(folder) is { Length: > 0 } trimmed ? trimmed : folder;
        ShowFolderPath();
        folderCount++;
        replacePending = null;
        ShowConfirmCaption();
        var error = FolderListing.Read(Folder, extensions, entries, out int more);
        if (error != null)
        {
            Say(error, ControlKit.ErrorColor);
            Log.Warning($"file dialog: {Folder}: {error}");
        }
        else if (more > 0)
            Say(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"The first {FolderListing.MaxEntries:N0} entries are listed, and {more:N0} more; type a name to use one of those."), ControlKit.NoteColor);
        else Say("", ControlKit.ErrorColor);
        // A file name chosen in the last folder means nothing in this one; a name to save under still does.
        if (mode == FileDialogMode.Open) SetName("");
        content.SizeDelta = new Vector2(0, entries.Count * RowHeight);
        content.AnchoredPosition = Vector2.Zero;
        selected = -1;
        rowChosenLast = false;
        LayRows();
    }

    /// <summary>A path too long for its box shows its end, where the folder's own name is; the tip has it whole.</summary>
    void ShowFolderPath()
    {
        folderText.Value = Folder;
        folderText.Alignment = folderText.PreferredWidth > ControlKit.RectOf(folderText).Rect.width ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        folderTip.Text = Folder;
    }

    /// <summary>Opens the parent folder with the folder just left selected, so Enter goes back into it.</summary>
    void GoUp()
    {
        var parent = Path.GetDirectoryName(Folder);
        if (string.IsNullOrEmpty(parent)) return;
        var left = Path.GetFileName(Folder);
        OpenFolder(parent);
        int at = entries.FindIndex(e => e.Kind == FolderEntryKind.Folder && e.Name == left);
        if (at >= 0) Select(at);
    }

    // ---- rows ----------------------------------------------------------------------------------

    /// <summary>Binds the pooled rows to the entries in view.</summary>
    void LayRows()
    {
        float top = MathF.Max(0, content.AnchoredPosition.Y);
        int first = (int)(top / RowHeight);
        for (int i = 0; i < rows.Count; i++)
        {
            int index = first + i;
            var row = rows[i];
            bool used = index < entries.Count;
            if (row.SceneObject.ActiveSelf != used) row.SceneObject.SetActive(used);
            if (!used) continue;
            row.Rect.AnchoredPosition = new Vector2(0, -index * RowHeight);
            if (row.Index != index || row.Bound != entries[index]) Bind(row, index);
            row.Background.Color = index == selected ? ControlKit.RowSelectedColor : index % 2 == 0 ? ControlKit.RowColor : ControlKit.WellColor;
        }
    }

    void Bind(FileDialogRow row, int index)
    {
        var entry = entries[index];
        row.Index = index;
        row.Bound = entry;
        bool file = entry.Kind == FolderEntryKind.File;
        row.Label.Value = entry.Kind switch
        {
            FolderEntryKind.Parent => ".. (parent folder)",
            FolderEntryKind.Folder => entry.Name + "/",
            _ => entry.Name,
        };
        row.Icon.Color = file ? FileIconColor : FolderIconColor;
        row.IconRect.SizeDelta = file ? new Vector2(14, 18) : new Vector2(20, 16);
        row.Tip?.Text = entry.Kind switch
        {
            FolderEntryKind.Parent => "Go to the parent folder (double-click or Enter)",
            FolderEntryKind.Folder => $"Open the folder \"{entry.Name}\" (double-click or Enter)",
            _ => mode == FileDialogMode.Save ? $"Save over \"{entry.Name}\" (double-click or Enter)" : $"Open \"{entry.Name}\" (double-click or Enter)",
        };
    }

    void OnRowClicked(int index, int clicks)
    {
        if (index < 0 || index >= entries.Count) return;
        bool second = clicks >= 2 && lastClickIndex == index && lastClickFolder == folderCount;
        lastClickIndex = index;
        lastClickFolder = folderCount;
        Select(index);
        if (second)
        {
            lastClickIndex = -1;
            ActOnSelection();
        }
    }

    void Select(int index)
    {
        if (entries.Count == 0) return;
        selected = Math.Clamp(index, 0, entries.Count - 1);
        rowChosenLast = true;
        var entry = entries[selected];
        if (entry.Kind == FolderEntryKind.File) SetName(entry.Name);
        if (replacePending != null)
        {
            replacePending = null;
            ShowConfirmCaption();
            Say("", ControlKit.ErrorColor);
        }
        ScrollIntoView(selected);
        LayRows();
    }

    void ScrollIntoView(int index)
    {
        float view = ControlKit.RectOf(scroll).Rect.height;
        float top = index * RowHeight, bottom = top + RowHeight;
        float at = content.AnchoredPosition.Y;
        if (top < at) at = top;
        else if (bottom > at + view) at = bottom - view;
        at = Math.Clamp(at, 0, MathF.Max(0, entries.Count * RowHeight - view));
        content.AnchoredPosition = new Vector2(0, at);
    }

    void ActOnSelection()
    {
        if (selected < 0 || selected >= entries.Count) { Confirm(); return; }
        var entry = entries[selected];
        if (entry.Kind == FolderEntryKind.File) Confirm();
        else if (entry.Kind == FolderEntryKind.Parent) GoUp();
        else OpenFolder(entry.FullPath);
    }

    // ---- keys ----------------------------------------------------------------------------------

    protected internal override void Update()
    {
        if (ChoiceDialog.AnyOpen || Time.FrameCount == shownFrame) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (replacePending != null)
            {
                replacePending = null;
                ShowConfirmCaption();
                Say("", ControlKit.ErrorColor);
            }
            else Cancel();
            return;
        }
        if (Input.GetKeyDown(KeyCode.DownArrow)) Select(selected + 1);
        if (Input.GetKeyDown(KeyCode.UpArrow)) Select(selected < 0 ? 0 : selected - 1);
        if (Input.GetKeyDown(KeyCode.PageDown)) Select(selected + RowsPerPage);
        if (Input.GetKeyDown(KeyCode.PageUp)) Select(selected - RowsPerPage);
        if (Input.GetKeyDown(KeyCode.Return))
        {
            if (rowChosenLast) ActOnSelection();
            else Confirm();
        }
    }

    /// <summary>Typing always goes to the name field, whatever was pressed last.</summary>
    protected internal override void LateUpdate()
    {
        if (IsOpen && !nameField.IsFocused) nameField.ActivateInputField();
    }

    /// <summary>Puts a name in the field with the caret after it, ready for more typing.</summary>
    void SetName(string name)
    {
        nameField.SetTextWithoutNotify(name);
        nameField.CaretPosition = name.Length;
    }

    void OnNameTyped()
    {
        rowChosenLast = false;
        if (replacePending == null && message.Value.Length == 0) return;
        replacePending = null;
        ShowConfirmCaption();
        Say("", ControlKit.ErrorColor);
    }

    // ---- choosing ------------------------------------------------------------------------------

    /// <summary>Acts on the name field as Enter or the Open/Save button does.</summary>
    public void Confirm()
    {
        // The name is used exactly as listed or typed: " Level" and "Level" are two files.
        string name = nameField.Text;
        if (string.IsNullOrWhiteSpace(name))
        {
            Say(mode == FileDialogMode.Save ? "Type a name for the file." : "Choose a file, or type its name.", ControlKit.NoteColor);
            return;
        }
        if (HasFolderPart(name))
        {
            GoToTypedPath(name);
            return;
        }
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            Say("That name has a character a file name cannot have.", ControlKit.ErrorColor);
            return;
        }
        string path = Path.GetFullPath(Path.Combine(Folder, name));
        if (Directory.Exists(path))
        {
            OpenFolder(path);
            SetName(NameAfterFolderTyped);
            return;
        }
        if (mode == FileDialogMode.Open)
        {
            if (!File.Exists(path) && !RawFileNames.Exists(path))
            {
                Say($"There is no file \"{name}\" in this folder.", ControlKit.ErrorColor);
                return;
            }
            Choose(path);
            return;
        }
        if (!FolderListing.Matches(name, extensions))
        {
            if (!extensions.Contains("") && extensions.Count > 0)
            {
                name += extensions[0];
                path += extensions[0];
                SetName(name);
            }
            else
            {
                Say($"Choose a name with one of the extensions shown ({FolderListing.Describe(extensions)}).", ControlKit.ErrorColor);
                return;
            }
        }
        if ((File.Exists(path) || RawFileNames.Exists(path)) && replacePending != path)
        {
            replacePending = path;
            ShowConfirmCaption();
            Say($"\"{name}\" already exists. Press Replace (or Enter) to write over it, or choose another name.", ControlKit.NoteColor);
            return;
        }
        Choose(path);
    }

    /// <summary>After a typed folder name was opened, saving offers the default name again.</summary>
    string NameAfterFolderTyped => mode == FileDialogMode.Save ? defaultName : "";

    static bool HasFolderPart(string name) =>
        name is "." or ".." or "~" || name.Contains(Path.DirectorySeparatorChar) || name.Contains(Path.AltDirectorySeparatorChar) || Path.IsPathRooted(name);

    /// <summary>"~" at the start of a typed path stands for the user's home folder, as in a shell.</summary>
    static string ExpandHome(string typed)
    {
        if (typed != "~" && !typed.StartsWith("~/", StringComparison.Ordinal) && !typed.StartsWith("~" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return typed;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? typed : Path.Combine(home, typed.Length > 2 ? typed[2..] : "");
    }

    /// <summary>A typed path moves the view: to the folder itself, or to the folder holding the named file.</summary>
    void GoToTypedPath(string typed)
    {
        string full;
        try { full = Path.GetFullPath(Path.Combine(Folder, ExpandHome(typed))); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Say("That is not a usable path.", ControlKit.ErrorColor);
            return;
        }
        if (Directory.Exists(full))
        {
            OpenFolder(full);
            SetName(NameAfterFolderTyped);
            return;
        }
        var folder = Path.GetDirectoryName(full);
        var file = Path.GetFileName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            Say($"There is no folder \"{folder ?? full}\".", ControlKit.ErrorColor);
            return;
        }
        OpenFolder(folder);
        SetName(file);
        int at = entries.FindIndex(e => e.Kind == FolderEntryKind.File && e.Name == file);
        if (at >= 0) Select(at);
        string verb = mode == FileDialogMode.Save ? "Save" : "Open";
        Say($"Moved to the folder of \"{file}\". Press {verb} again to use it here.", ControlKit.NoteColor);
    }

    void Choose(string path)
    {
        int show = showCount;
        messageShown = false;
        replacePending = null;
        ShowConfirmCaption();
        try { onChosen?.Invoke(path); }
        catch (Exception e)
        {
            Log.Exception(e, "file dialog choice");
            ShowMessage("That file could not be used: " + e.Message);
        }
        if (show == showCount && IsOpen && !messageShown) Close();
    }

    void Cancel()
    {
        Close();
        try { onCancelled?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "file dialog cancel"); }
    }

    void ShowConfirmCaption() =>
        ControlKit.Caption(confirmButton).Value = replacePending != null ? "Replace" : mode == FileDialogMode.Save ? "Save" : "Open";

    void Say(string text, Color color)
    {
        message.Value = text;
        message.Color = color;
    }
}

/// <summary>One pooled line of the file dialog's list; it reports clicks with their count in a row.</summary>
internal sealed class FileDialogRow(RectTransform rect, Image background, Image icon, Text label, Action<int, int> clicked)
    : UIBehaviour, IPointerClickHandler
{
    public int Index = -1;
    public FolderEntry Bound;
    public readonly RectTransform Rect = rect;
    public readonly Image Background = background, Icon = icon;
    public readonly RectTransform IconRect = (RectTransform)icon.Transform;
    public readonly Text Label = label;
    /// <summary>Added after the row, so that the row comes first among the object's components.</summary>
    public HoverTip? Tip;
    public readonly Action<int, int> Clicked = clicked;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Clicked?.Invoke(Index, eventData.ClickCount);
    }
}
