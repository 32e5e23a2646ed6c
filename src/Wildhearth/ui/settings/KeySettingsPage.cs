/*
 * Builds a fixed grid of rows once and reuses it for each page of actions: `Refresh` rewrites the
 * names and key labels from `page`, `bindings` and `listening`. Clicking a key button runs
 * `StartListening`, which records the action and place to bind. The owner must then call `Listen`
 * every frame, which cancels, clears or hands a pressed key to `Bind`. Turning the page, resetting
 * or swapping the bindings through `Use` drops a pending wait, so `listening` refers to an action
 * on the page in view. Messages go out through the `say` callback, whose flag marks a problem.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The keys page: every action with its two keyboard keys and its gamepad button, a page of rows at
/// a time. Pressing a key's button waits for the new key; a key another action holds is refused and
/// that action named; Escape or the pause key or button cancels (the pause action holds them, so
/// no other action could take them), Backspace clears the place. Bindings are used at once.
/// </summary>
public sealed class KeySettingsPage
{
    public const int RowsPerPage = 6;
    private const float RowHeight = 30f;
    private const float KeyWidth = 122f;

    /// <summary>
    /// The position in this array decides the page and row of an action: with six rows, index 8 is
    /// row 2 of page 1, both counted from zero.
    /// </summary>
    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    private readonly SceneHost host;
    private KeyBindings bindings;
    private readonly Action<string, bool> say;
    private readonly List<(UIText Name, UIButton[] Keys)> rows = new();
    private readonly UIText pageText;
    private int page;
    /// <summary>
    /// Null when no key is awaited. Places 0 and 1 are the keyboard keys and 2 is the gamepad
    /// button, matching the column order.
    /// </summary>
    private (GameAction Action, int Place)? listening;

    public KeySettingsPage(SceneHost host, RectLayout box, KeyBindings bindings, Action<string, bool> say)
    {
        this.host = host;
        this.bindings = bindings;
        this.say = say;
        var t = box.Transform;
        Header(t, "Action", 4f, 180f);
        Header(t, "Key", 190f, KeyWidth);
        Header(t, "Second key", 190f + KeyWidth + 6f, KeyWidth);
        Header(t, "Gamepad", 190f + 2f * (KeyWidth + 6f), KeyWidth);
        for (int r = 0; r < RowsPerPage; r++)
        {
            float y = 24f + r * RowHeight;
            var nameBox = MenuWidgets.Box(host, t, "Action " + r, Vector2.Zero, new Vector2(180f, RowHeight - 4f), new Vector2(4f, y));
            var name = MenuWidgets.Text(nameBox, "", MenuStyle.BodyText, MenuStyle.Text);
            var keys = new UIButton[3];
            for (int place = 0; place < 3; place++)
            {
                // The click handler needs its own copies: a `for` variable is shared by all its
                // iterations, so every button would otherwise report the values left after the
                // loops.
                int row = r, at = place;
                // The columns start at x = 190, 318 and 446, the same sums the headers use, so a
                // change of width or gap must be made in both.
                var keyBox = MenuWidgets.Box(host, t, $"Key {r} {place}", Vector2.Zero, new Vector2(KeyWidth, RowHeight - 4f), new Vector2(190f + place * (KeyWidth + 6f), y));
                keys[place] = MenuWidgets.Button(keyBox, "", () => StartListening(row, at), textSize: MenuStyle.SmallText + 1f);
            }
            rows.Add((name, keys));
        }
        float bottom = 24f + RowsPerPage * RowHeight + 6f;
        MenuWidgets.Button(MenuWidgets.Box(host, t, "Previous", Vector2.Zero, new Vector2(90f, 28f), new Vector2(4f, bottom)), "<", () => Turn(-1), textSize: MenuStyle.BodyText);
        var pageBox = MenuWidgets.Box(host, t, "Page", Vector2.Zero, new Vector2(110f, 28f), new Vector2(100f, bottom));
        pageText = MenuWidgets.Text(pageBox, "", MenuStyle.SmallText, MenuStyle.MutedText, UITextAlignment.MiddleCenter);
        MenuWidgets.Button(MenuWidgets.Box(host, t, "Next", Vector2.Zero, new Vector2(90f, 28f), new Vector2(216f, bottom)), ">", () => Turn(1), textSize: MenuStyle.BodyText);
        MenuWidgets.Button(MenuWidgets.Box(host, t, "Reset", new Vector2(1f, 0f), new Vector2(150f, 28f), new Vector2(-4f, bottom)), "Default keys", ResetAll, textSize: MenuStyle.BodyText);
        // Comes last because it writes to `rows` and `pageText`, which must exist by then.
        Refresh();
    }

    /// <summary>
    /// Rounds up so a partly filled last page counts: 13 actions give (13 + 5) / 6 = 3 pages.
    /// </summary>
    public static int PageCount => (Actions.Length + RowsPerPage - 1) / RowsPerPage;

    /// <summary>Whether the page waits for a key to bind.</summary>
    public bool IsListening => listening != null;

    /// <summary>Shows and changes <paramref name="live"/> from now on: the bindings the controls read.</summary>
    public void Use(KeyBindings live)
    {
        bindings = live;
        listening = null;
        Refresh();
    }

    public void Refresh()
    {
        for (int r = 0; r < rows.Count; r++)
        {
            int index = page * RowsPerPage + r;
            bool used = index < Actions.Length;
            rows[r].Name.text = used ? KeyBindings.Name(Actions[index]) : "";
            for (int place = 0; place < 3; place++)
            {
                var button = rows[r].Keys[place];
                // Rows past the last action stay in place with a blank name and their buttons
                // switched off.
                button.Owner.SetActive(used);
                if (!used)
                    continue;
                var action = Actions[index];
                bool waiting = listening is { } l && l.Action == action && l.Place == place;
                SettingsRows.Show(button, waiting ? (place == 2 ? "Press a button" : "Press a key") : KeyBindings.Label(bindings[action].At(place)));
            }
        }
        pageText.text = $"Page {page + 1} of {PageCount}";
    }

    /// <summary>Takes the key pressed this frame for the binding being made, if any.</summary>
    public void Listen(InputState? input)
    {
        if (listening is not { } target || input == null)
            return;
        // Repeated on each frame of the wait, ahead of the checks below, so the frame that ends
        // the wait is covered too.
        MenuStack.Of(host).CaptureKeys(host);
        // Tested before the scan below, so a cancelling key is never offered to `Bind`.
        if (input.GetKeyDown(KeyCode.Escape) || bindings.Down(input, GameAction.Pause))
        {
            listening = null;
            say("", false);
            Refresh();
            return;
        }
        // Also ahead of the scan, so Backspace clears any of the three places and cannot itself be
        // bound here.
        if (input.GetKeyDown(KeyCode.Backspace))
        {
            Bind(target, KeyCode.None);
            return;
        }
        // If several keys go down in one frame, the first in enum order is taken.
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (key == KeyCode.None || !input.GetKeyDown(key))
                continue;
            if (!KeyBindings.Fits(target.Place, key))
            {
                say(target.Place == 2 ? "That is a key of the keyboard: press a gamepad button." : "That is a gamepad button: press a key of the keyboard.", true);
                // `listening` is left set, so the player can try again without another click.
                return;
            }
            Bind(target, key);
            return;
        }
    }

    private void Bind((GameAction Action, int Place) target, KeyCode key)
    {
        // The wait ends whether or not the key is accepted; after a refusal, `Refresh` shows the
        // label of the binding still held.
        listening = null;
        if (bindings.TryBind(target.Action, target.Place, key, out var conflict))
            say(key == KeyCode.None ? $"{KeyBindings.Name(target.Action)}: key cleared." : $"{KeyBindings.Name(target.Action)}: {KeyBindings.Label(key)}.", false);
        else if (conflict is { } holder)
            say($"{KeyBindings.Label(key)} is taken by \"{KeyBindings.Name(holder)}\": choose another key.", true);
        Refresh();
    }

    private void StartListening(int row, int place)
    {
        int index = page * RowsPerPage + row;
        if (index >= Actions.Length)
            return;
        // Overwrites any earlier wait, so clicking a second button moves the wait there.
        listening = (Actions[index], place);
        say(ControlLabels.Format(host, place == 2 ? "Press a gamepad button. {Pause} cancels." : "Press a key. {Pause} cancels, Backspace clears."), false);
        Refresh();
    }

    private void Turn(int by)
    {
        listening = null;
        // Adding `PageCount` keeps the remainder from going negative: of 3 pages, going back from
        // 0 gives (0 - 1 + 3) % 3 = 2.
        page = (page + by + PageCount) % PageCount;
        Refresh();
    }

    private void ResetAll()
    {
        listening = null;
        bindings.ResetAll();
        say("Every key is back to its default.", false);
        Refresh();
    }

    private void Header(Transform t, string text, float x, float width)
    {
        var box = MenuWidgets.Box(host, t, "Header " + text, Vector2.Zero, new Vector2(width, 20f), new Vector2(x, 0f));
        // Only the "Action" header, at x = 4, falls under 10 and aligns left like the names below
        // it; the others are centred over their buttons.
        MenuWidgets.Text(box, text, MenuStyle.SmallText, MenuStyle.MutedText, x < 10f ? UITextAlignment.MiddleLeft : UITextAlignment.MiddleCenter);
    }
}
