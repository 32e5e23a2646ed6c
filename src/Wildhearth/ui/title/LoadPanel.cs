/*
 * Lists saves and backups on pages of five rows, whose widgets are built once in OnCreated and
 * refilled by Refresh for whichever page is current. Show, Turn and a finished restore all go
 * through Refresh, which reads the saves anew, so the entries and page fields always change before
 * the rows are drawn from them. A row's button reaches Use, which turns row and page back into an
 * entry. Loading is left to the onLoad subscriber, while a restore is done here, after Ask has had
 * its yes.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The title's list of saves: every save file and its backup with its day, scene and hour. A save
/// loads and goes on in the scene it was left in; a backup is restored after a question, the file
/// it replaces kept beside it under a new name.
/// </summary>
public class LoadPanel : MenuPanel
{
    public const int SortOrder = 45;
    public const int RowsPerPage = 5;
    private const float RowHeight = 44f;

    /// <summary>
    /// One element for each visible row, not for each save; position r here is row r on screen.
    /// </summary>
    private readonly List<(UIText Name, UIText Info, UIButton Button)> rows = new();
    private List<SaveEntry> entries = new();
    private UIText? status;
    private UIText? pageText;
    /// <summary>
    /// Counted from zero and kept while the panel is hidden, so it opens again on the same page if
    /// that still exists.
    /// </summary>
    private int page;

    /// <summary>Asked to load a save by name.</summary>
    public event Action<string>? onLoad;

    /// <summary>Asked before a backup is restored: the question, and what to do on yes.</summary>
    public Action<string, Action>? Ask { get; set; }

    public static LoadPanel Create(SceneHost host)
    {
        var root = MenuWidgets.Canvas(host, "LoadPanel", SortOrder);
        var panel = root.AddComponent<LoadPanel>();
        panel.display_speed = 6f;
        return panel;
    }

    /// <summary>The saves listed now, backups after their saves.</summary>
    public IReadOnlyList<SaveEntry> Entries => entries;

    public override void Show(bool instant)
    {
        // Filled before the base shows the panel, so it doesn't appear with the rows of the last
        // visit.
        Refresh("");
        base.Show(instant);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        MenuWidgets.Picture(MenuWidgets.Fill(Host, Transform, "Dim"), MenuStyle.Dim);
        var window = MenuWidgets.Box(Host, Transform, "Window", new Vector2(0.5f, 0.5f), SettingsPanel.WindowSize, Vector2.Zero);
        MenuWidgets.Window(window);
        MenuWidgets.Text(MenuWidgets.Box(Host, window.Transform, "Title", Vector2.Zero, new Vector2(300f, 36f), new Vector2(20f, 10f)), "Load a game", MenuStyle.HeadingText, MenuStyle.Accent);
        var list = MenuWidgets.Box(Host, window.Transform, "List", new Vector2(0.5f, 0f), new Vector2(SettingsPanel.WindowSize.X - 40f, RowsPerPage * RowHeight), new Vector2(0f, 52f));
        for (int r = 0; r < RowsPerPage; r++)
        {
            // The button's lambda needs its own copy: a for loop has one shared r, which would be
            // 5 for all the buttons by the time one is pressed.
            int row = r;
            var line = MenuWidgets.Box(Host, list.Transform, "Row " + r, new Vector2(0.5f, 0f), new Vector2(SettingsPanel.WindowSize.X - 40f, RowHeight - 4f), new Vector2(0f, r * RowHeight));
            MenuWidgets.Picture(line, MenuStyle.Button with { A = 0.55f }, 8f, catches: false);
            var name = MenuWidgets.Text(MenuWidgets.Box(Host, line.Transform, "Name", Vector2.Zero, new Vector2(400f, 20f), new Vector2(10f, 2f)), "", MenuStyle.BodyText, MenuStyle.Text);
            var info = MenuWidgets.Text(MenuWidgets.Box(Host, line.Transform, "Info", Vector2.Zero, new Vector2(430f, 18f), new Vector2(10f, 21f)), "", MenuStyle.SmallText, MenuStyle.MutedText);
            var button = MenuWidgets.Button(MenuWidgets.Box(Host, line.Transform, "Use", new Vector2(1f, 0.5f), new Vector2(110f, 32f), new Vector2(-6f, 0f)), "", () => Use(row), textSize: MenuStyle.BodyText);
            rows.Add((name, info, button));
        }
        // Negative because these boxes are placed from the window's lower edge and y grows
        // downwards.
        float bottom = -14f;
        MenuWidgets.Button(MenuWidgets.Box(Host, window.Transform, "Previous", new Vector2(0f, 1f), new Vector2(44f, 34f), new Vector2(20f, bottom)), "<", () => Turn(-1));
        pageText = MenuWidgets.Text(MenuWidgets.Box(Host, window.Transform, "Page", new Vector2(0f, 1f), new Vector2(60f, 34f), new Vector2(68f, bottom)), "", MenuStyle.SmallText, MenuStyle.MutedText, UITextAlignment.MiddleCenter);
        MenuWidgets.Button(MenuWidgets.Box(Host, window.Transform, "Next", new Vector2(0f, 1f), new Vector2(44f, 34f), new Vector2(132f, bottom)), ">", () => Turn(1));
        status = MenuWidgets.Text(MenuWidgets.Box(Host, window.Transform, "Status", new Vector2(0f, 1f), new Vector2(270f, 40f), new Vector2(184f, bottom + 3f)), "", MenuStyle.SmallText, MenuStyle.Text);
        MenuWidgets.Button(MenuWidgets.Box(Host, window.Transform, "Back", new Vector2(1f, 1f), new Vector2(120f, 36f), new Vector2(-20f, bottom)), "Back", () => Hide(false), primary: true);
    }

    /// <summary>Reads the data folder again and shows <paramref name="message"/> under the list.</summary>
    public void Refresh(string message)
    {
        entries = SaveSystem.ListSaves();
        int pages = PageCount;
        // The list may have shrunk since the last read: on page 2 with 11 entries, a drop to 5
        // leaves one page and brings this back to 0.
        page = Math.Clamp(page, 0, pages - 1);
        for (int r = 0; r < rows.Count; r++)
        {
            // Row 2 of page 1 is entry 1 * 5 + 2 = 7; past the end of the list the row is switched
            // off.
            int index = page * RowsPerPage + r;
            var (name, info, button) = rows[r];
            var entry = index < entries.Count ? entries[index] : null;
            name.Owner.Transform.Parent!.Owner.SetActive(entry != null);
            if (entry == null)
                continue;
            name.text = entry.IsBackup ? entry.Name + " (backup)" : entry.Name;
            info.text = SaveDescription.Of(entry);
            SettingsRows.Show(button, entry.IsBackup ? "Restore" : "Load");
            // An unreadable save stays listed, so the player sees that it exists, but its button
            // can't be used.
            button.interactable = entry.Readable;
        }
        if (pageText != null)
            pageText.text = $"{page + 1} / {pages}";
        // With no entries the fixed line wins over the message passed in.
        if (status != null)
            status.text = entries.Count == 0 ? "There are no saves yet." : message;
    }

    /// <summary>
    /// Division rounded up, so 5 entries give 1 page and 6 give (6 + 4) / 5 = 2. It is at least 1
    /// even without saves, which keeps the clamp's range valid and Turn's remainder from dividing
    /// by zero.
    /// </summary>
    private int PageCount => Math.Max(1, (entries.Count + RowsPerPage - 1) / RowsPerPage);

    private void Turn(int by)
    {
        // Wraps round at both ends. PageCount is added because % keeps a negative sign in C#: from
        // page 0 of 3, a step back gives (0 - 1 + 3) % 3 = 2.
        page = (page + by + PageCount) % PageCount;
        Refresh("");
    }

    private void Use(int row)
    {
        int index = page * RowsPerPage + row;
        // Checked against the entries as last read, so a row without an entry or with an
        // unreadable one does nothing.
        if (index >= entries.Count || !entries[index].Readable)
            return;
        // Held in a local because the restore may run later, from the question's answer; it then
        // still acts on the entry that was asked about, whatever page or list is current.
        var entry = entries[index];
        if (!entry.IsBackup)
        {
            onLoad?.Invoke(entry.Name);
            return;
        }
        void Restore()
        {
            bool restored = SaveSystem.RestoreBackup(entry.Name, out string message);
            // Refreshed on failure too, which puts the reason given by RestoreBackup in the status
            // line.
            Refresh(restored ? "Backup restored; the file it replaced is kept." : message);
        }
        // Without an Ask handler the restore runs at once, unasked; TitleMenu sets one that opens
        // its confirm dialog.
        if (Ask != null)
            Ask($"Put the backup of \"{entry.Name}\" ({SaveDescription.Of(entry)}) in place of the save? The save it replaces is kept beside it.", Restore);
        else
            Restore();
    }
}
