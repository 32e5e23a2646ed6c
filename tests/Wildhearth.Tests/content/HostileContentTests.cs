/*
 * Builds small faulty content folders on disk and runs ContentCheck.Run over each, expecting exit
 * code 1 and a line that points at the mistake. Most faults are rows of the Cases table, run one
 * by one by the theory through their names; two facts cover what a single row cannot, several
 * errors from one definition and a folder without read permission. Fixture owns the temporary
 * folder: its writing methods return the fixture itself so that they chain, and its disposal
 * restores folder permissions before deleting.
 */
using System.Diagnostics;
using System.Text;

namespace Wildhearth.Tests.content;

/// <summary>
/// Broken, strange and hostile content folders: each fails --check-content with one clear line
/// that names the file at fault, and none throws or waits.
/// </summary>
public sealed class HostileContentTests
{
    /// <summary>
    /// SceneList and EmptyScene together form the smallest startable content the tests use: the
    /// list names Meadow and scenes/Meadow.json places nothing. The names must stay in step,
    /// because Fixture.Scene and several cases write to that same Meadow file.
    /// </summary>
    private const string SceneList = """{ "scenes": ["Meadow"] }""";
    private const string EmptyScene = """{ "objects": [] }""";

    /// <summary>
    /// Build writes the fault. File is the expected start of an output line, so it may go on past
    /// the file name into the JSON path, as in "Groups/axe.json: $.title", and Fragment may stand
    /// anywhere in that same line. Startable decides whether the scene list and empty scene are
    /// written before Build; it is false where their absence or emptiness is the fault under test.
    /// </summary>
    private sealed record Case(Action<Fixture> Build, string File, string Fragment, bool Startable = true);

    /// <summary>
    /// The key is both the test's display name and its lookup key. A repeated key would silently
    /// replace the earlier case, since the indexer form overwrites instead of throwing. Positions
    /// in the fragments count from 1: in the first case 29 characters, up to and including "St",
    /// come before the raw byte, so it is reported at column 30. Changing the text before such a
    /// byte means changing the expected column too.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["raw byte in a text"] = new(f => f.Bytes("Items/stick.json", "{ \"id\": \"stick\", \"title\": \"St", 0xC5, "ick\" }"),
            "Items/stick.json", "not valid UTF-8 text: the byte 0xC5 at line 1, column 30"),
        ["raw byte in a key"] = new(f => f.Bytes("templates/rock.json", "{\n  \"na", 0xFF, "me\": \"Rock\" }"),
            "templates/rock.json", "not valid UTF-8 text: the byte 0xFF at line 2, column 6"),
        ["unpaired surrogate in a text"] = new(f => f.Text("Groups/axe.json", """{ "group_id": "axe", "title": "\ud800" }"""),
            "Groups/axe.json: $.title", "not a UTF-16 character"),
        ["unpaired surrogate in a key"] = new(f => f.Text("scenes/Meadow.json", """{ "objects": [ { "\udc00": 1 } ] }"""),
            "scenes/Meadow.json: $.objects[0]", "the key of field 0 holds an escape"),
        ["named pipe"] = new(f => f.Fifo("Items/pipe.json"), "Items/pipe.json", "not read: it is a named pipe, not a file; only regular files are read"),
        ["link to a device"] = new(f => f.Link("templates/zero.json", "/dev/zero"), "templates/zero.json", "not read: it is a device, not a file"),
        ["folder linked into itself"] = new(f => f.Text("templates/rock.json", "{ \"model\": 3 }").Link("templates/again", "."),
            "templates/rock.json: $.model", "expected an object of Model fields"),
        ["empty content folder"] = new(_ => { }, "scenes/scenes.json", "there is no scene list", Startable: false),
        ["scene list without scenes"] = new(f => f.Text("scenes/scenes.json", """{ "scenes": [] }"""),
            "scenes/scenes.json: $.scenes", "no scene the game can start in", Startable: false),
        ["scene name leaving the folder"] = new(f => f.Text("scenes/scenes.json", """{ "scenes": ["Meadow", "../../elsewhere"] }"""),
            "scenes/scenes.json: $.scenes[1]", "must be a plain file name"),
        ["null inside a vector"] = new(f => f.Text("templates/rock.json", """{ "position": [1, null, 3] }"""),
            "templates/rock.json: $.position", "expected an array of 3 numbers, found an array whose element 1 is null"),
        ["number beyond a float inside a vector"] = new(f => f.Text("templates/rock.json", """{ "children": [ { "rotation": [0, 1e39, 0] } ] }"""),
            "templates/rock.json: $.children[0].rotation", "element 1 is the number 1e39, too large for a float"),
        ["placement of a missing template"] = new(f => f.Text("templates/rock.json", "{}").Scene("""{ "template": "rocks" }"""),
            "scenes/Meadow.json: $.objects[0].template", "there is no object template \"rocks\" (no file templates/rocks.json); did you mean \"rock\"?"),
        ["field naming a missing template"] = new(f => f.Text("Items/stick.json", """{ "id": "stick", "item_prefab": "items/stik" }"""),
            "Items/stick.json: $.item_prefab", "there is no object template \"items/stik\""),
        ["object too far for the navigation grid"] = new(f => f.Scene("""{ "name": "Far rock", "position": [0, 0, 5], "children": [ { "name": "Tip", "position": [2e5, 0, 0] } ] }"""),
            "scenes/Meadow.json: $.objects[0].children[0].position", "the object \"Far rock/Tip\" would stand at x = 200000, farther from the origin than the 100000 units"),
        ["definition without an id"] = new(f => f.Text("Items/nameless.json", """{ "title": "Nameless", "inventory_max": "many" }"""),
            "Items/nameless.json: $.inventory_max", "expected a whole number"),
        ["runtime state set from content"] = new(f => f.Text("templates/rock.json", """{ "components": [ { "$type": "UniqueID" }, { "$type": "Selectable" }, { "$type": "Item", "was_spawned": true } ] }"""),
            "templates/rock.json: $.components[2].was_spawned", "\"was_spawned\" of Item is runtime state that the game sets itself"),
        ["item whose world template is no item"] = new(f => f.Text("templates/rock.json", "{}").Text("Items/stone.json", """{ "id": "stone", "item_prefab": "rock" }"""),
            "Items/stone.json: $.item_prefab", "the template \"rock\" has no Item on its root"),
        ["construction whose template is no construction"] = new(f => f.Text("templates/rock.json", "{}").Text("Constructions/wall.json", """{ "id": "wall", "construction_prefab": "rock" }"""),
            "Constructions/wall.json: $.construction_prefab", "the template \"rock\" has no Construction on its root"),
        ["plant stage whose template is no plant"] = new(f => f.Text("templates/rock.json", "{}").Text("Plants/carrot.json", """{ "id": "carrot", "growth_stage_prefabs": ["rock"] }"""),
            "Plants/carrot.json: $.growth_stage_prefabs[0]", "the template \"rock\" has no Plant on its root"),
        ["empty recipe entry"] = new(f => f.Text("Items/stone.json", """{ "id": "stone" }""").Text("Items/wall.json", """{ "id": "wall", "craft_items": ["stone", null] }"""),
            "Items/wall.json: $.craft_items[1]", "expected the id of a ItemData, found null: this cannot be empty"),
        ["list emptied with null"] = new(f => f.Text("templates/rock.json", """{ "components": [ { "$type": "Selectable", "actions": null } ] }"""),
            "templates/rock.json: $.components[0].actions", "expected an array of the id of a SAction entries, found null"),
        ["missing ingredient"] = new(f => f.Text("Items/wall.json", """{ "id": "wall", "craft_items": ["stone"], "groups": ["walls"] }"""),
            "Items/wall.json: $.craft_items[0]", "\"stone\" does not name any ItemData"),
        ["missing group"] = new(f => f.Text("Items/wall.json", """{ "id": "wall", "groups": ["walls"] }"""),
            "Items/wall.json: $.groups[0]", "\"walls\" does not name any GroupData"),
        ["missing base template"] = new(f => f.Text("templates/rock.json", """{ "base": "stones/base" }"""),
            "templates/rock.json: $.base", "there is no object template \"stones/base\""),
        ["templates deriving from each other"] = new(f => f.Text("templates/a.json", """{ "base": "b" }""").Text("templates/b.json", """{ "base": "a" }"""),
            "templates/a.json: $.base", "the template \"a\" derives from itself: a -> b -> a"),
        ["override of a component the base lacks"] = new(f => f.Text("templates/rock.json", "{}").Text("templates/pebble.json", """{ "base": "rock", "overrides": { "ItemBob": { "bob_height": 1 } } }"""),
            "templates/pebble.json: $.overrides.ItemBob", "the template \"rock\" has no ItemBob on its root to override"),
    };

    /// <summary>
    /// Hands the theory only the names, because a Case holds a delegate, which the test runner
    /// cannot serialize; the test looks the case up again by name. A new entry in Cases therefore
    /// becomes a test without further wiring.
    /// </summary>
    public static TheoryData<string> CaseNames()
    {
        var names = new TheoryData<string>();
        foreach (var name in Cases.Keys)
            names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void TheCheckFailsWithALineNamingTheFile(string name)
    {
        var c = Cases[name];
        using var fixture = new Fixture();
        // The valid scene files go in before Build, so a case may overwrite them. The case with
        // "../../elsewhere" replaces the scene list but still names Meadow, whose file stays in
        // place, so that entry 1 is the only wrong one.
        if (c.Startable)
            fixture.Text("scenes/scenes.json", SceneList).Text("scenes/Meadow.json", EmptyScene);
        c.Build(fixture);
        var output = new StringWriter();

        int exit = ContentCheck.Run(fixture.Root, output);

        // Other lines are allowed beside the expected one, since a case can hold a second mistake:
        // "missing ingredient" also names an undefined group. File and Fragment must meet in the
        // same line, though, so the right message against the wrong file does not pass.
        var lines = output.ToString().Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        Assert.True(exit == 1, output.ToString());
        Assert.True(lines.Any(l => l.StartsWith(c.File, StringComparison.Ordinal) && l.Contains(c.Fragment, StringComparison.Ordinal)),
            $"expected a line for {c.File} with \"{c.Fragment}\", got:\n{output}");
    }

    /// <summary>
    /// Checks that a missing id does not hide the definition's other mistakes: the wrong type and
    /// the unknown group must be reported in the same run. The table's case for a nameless
    /// definition looks for one line only, so this test asserts all three.
    /// </summary>
    [Fact]
    public void ADefinitionWithoutAnIdReportsTheMissingIdAndItsOtherMistakes()
    {
        using var fixture = new Fixture().Text("scenes/scenes.json", SceneList).Text("scenes/Meadow.json", EmptyScene)
            .Text("Items/nameless.json", """{ "title": "Nameless", "inventory_max": "many", "craft_near": "forge" }""");
        var output = new StringWriter();

        int exit = ContentCheck.Run(fixture.Root, output);

        Assert.Equal(1, exit);
        Assert.Contains("Items/nameless.json: $.id: every ItemData needs a non-empty text \"id\"", output.ToString());
        Assert.Contains("Items/nameless.json: $.inventory_max: expected a whole number", output.ToString());
        Assert.Contains("Items/nameless.json: $.craft_near: \"forge\" does not name any GroupData", output.ToString());
    }

    [Fact]
    public void AnUnreadableFolderIsOneErrorNamingIt()
    {
        // The super-user reads every folder, so there is nothing to refuse when the tests run as it.
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
            return;
        // The chained calls return the fixture they were called on, so the using declaration
        // disposes that one object.
        using var fixture = new Fixture().Text("scenes/scenes.json", SceneList).Text("scenes/Meadow.json", EmptyScene)
            .Text("templates/locked/rock.json", "{}");
        // The permissions are taken away only after rock.json is written, because the fixture
        // could not create a file in the folder afterwards. Dispose gives them back.
        File.SetUnixFileMode(Path.Combine(fixture.Root, "templates/locked"), UnixFileMode.None);
        var output = new StringWriter();

        int exit = ContentCheck.Run(fixture.Root, output);

        Assert.Equal(1, exit);
        Assert.Contains("templates/locked/: the folder cannot be read", output.ToString());
    }

    /// <summary>A content folder of the test's own, removed afterwards even when a sub-folder was locked.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The initializer runs before the constructor body, which creates the folder. The GUID
        /// keeps tests that run in parallel out of each other's folders.
        /// </summary>
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "wildhearth-hostile-" + Guid.NewGuid().ToString("N"));

        public Fixture() => Directory.CreateDirectory(Root);

        /// <summary>
        /// Creates the parent folders as a side effect, so each writer can take a nested path such
        /// as "templates/locked/rock.json" without preparing it.
        /// </summary>
        private string Full(string relative)
        {
            var path = Path.Combine(Root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return path;
        }

        public Fixture Text(string relative, string json)
        {
            File.WriteAllText(Full(relative), json);
            return this;
        }

        /// <summary>
        /// Replaces the whole Meadow scene, so a second call does not add to the first. The
        /// argument goes between the array brackets as it is and must be valid JSON for one or more
        /// comma-separated objects.
        /// </summary>
        public Fixture Scene(string placed) => Text("scenes/Meadow.json", $$"""{ "objects": [ {{placed}} ] }""");

        /// <summary>Writes texts and single raw bytes in order, so a byte can sit where no UTF-8 text could put it.</summary>
        public Fixture Bytes(string relative, params object[] parts)
        {
            var bytes = new List<byte>();
            foreach (var part in parts)
            {
                // Strings are encoded as UTF-8 and anything else is converted to one byte, so a
                // literal such as 0xC5, passed as a boxed int, adds exactly that byte. A number
                // outside 0 to 255 makes Convert.ToByte throw an OverflowException.
                if (part is string s)
                    bytes.AddRange(Encoding.UTF8.GetBytes(s));
                else
                    bytes.Add(Convert.ToByte(part));
            }
            File.WriteAllBytes(Full(relative), bytes.ToArray());
            return this;
        }

        public Fixture Fifo(string relative)
        {
            // .NET has no call for making a named pipe, so this needs the mkfifo command on the
            // machine. Opening a pipe for reading normally blocks until a writer appears, so a
            // check that opened it would hang here instead of failing an assertion.
            using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", Full(relative)) { UseShellExecute = false })!;
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
            return this;
        }

        public Fixture Link(string relative, string target)
        {
            // The target is stored as given, and a relative one resolves from the link's own
            // folder: "templates/again" pointing to "." leads back to templates, which makes the
            // loop that case needs.
            File.CreateSymbolicLink(Full(relative), target);
            return this;
        }

        public void Dispose()
        {
            try
            {
                // A locked folder cannot be listed and so cannot be deleted with its content,
                // hence the owner's rights are restored first. IgnoreInaccessible keeps the walk
                // from throwing on such a folder.
                foreach (var dir in Directory.EnumerateDirectories(Root, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }))
                {
                    // Links are passed over because setting a mode through one would change its
                    // target, which may lie outside the fixture.
                    if (!OperatingSystem.IsWindows() && new DirectoryInfo(dir).LinkTarget == null)
                        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                }
                Directory.Delete(Root, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
