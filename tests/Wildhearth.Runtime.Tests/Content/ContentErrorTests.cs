/*
 * Tests that mistakes in content files are reported with the right file, JSON path and message.
 * Each test writes a small content folder, loads it through ContentFolder and inspects the
 * collected errors; loading returns them instead of throwing. Cases holds one mistake per row for
 * the theory, and a separate test puts several mistakes into one load. The messages are part of
 * what is tested, so rewording one in the loader means changing its row here.
 */
namespace Wildhearth.Runtime.Tests.Content;

public sealed class ContentErrorTests
{
    /// <summary>
    /// A valid entry that is present in each case. It gives the rows a known id to refer to, as in
    /// "parts": ["stone", "ghost"], where only the second entry is wrong, and an id to collide with
    /// in the duplicate row.
    /// </summary>
    private const string GoodThing = """{ "id": "stone", "title": "Stone" }""";

    /// <summary>
    /// Each row gives the file to write, its JSON, then the expected file, JSON path and start of
    /// the message. A row must contain exactly one mistake. Some rows pin down finer rules: with
    /// both "parts" and "next" null only "parts" is reported, so a single reference may be null but
    /// a list may not. A close misspelling such as "glwo" gets a suggestion, while "Flicker" gets
    /// the list of known fields. "seenAtCreaton" also gets that list, because runtime state is not
    /// offered as a suggestion.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Cases => new()
    {
        { "Things/axe.json", """{ "id": "axe", "titel": "Axe" }""", "Things/axe.json", "$.titel", "unknown field \"titel\" for FixtureThing; did you mean \"title\"?" },
        { "Things/axe.json", """{ "id": "axe", "next": "nothing" }""", "Things/axe.json", "$.next", "\"nothing\" does not name any FixtureThing" },
        { "Things/axe.json", """{ "id": "axe", "count": "three" }""", "Things/axe.json", "$.count", "expected a whole number, found the text \"three\"" },
        { "Things/axe.json", """{ "id": "axe", "count": 1.5 }""", "Things/axe.json", "$.count", "expected a whole number, found the number 1.5" },
        { "Things/axe.json", """{ "id": "axe", "kind": "Shiny" }""", "Things/axe.json", "$.kind", "expected one of \"Plain\", \"Fancy\", found the text \"Shiny\"" },
        { "Things/axe.json", """{ "id": "axe", "parts": ["stone", "ghost"] }""", "Things/axe.json", "$.parts[1]", "\"ghost\" does not name any FixtureThing" },
        { "Things/axe.json", """{ "id": "axe", "parts": ["stone", null] }""", "Things/axe.json", "$.parts[1]", "expected the id of a FixtureThing, found null: this cannot be empty" },
        { "Things/axe.json", """{ "id": "axe", "parts": null, "next": null }""", "Things/axe.json", "$.parts", "expected an array of the id of a FixtureThing entries, found null" },
        { "Things/axe.json", """{ "id": "axe", "prefab": "tools/missing" }""", "Things/axe.json", "$.prefab", "there is no object template \"tools/missing\"" },
        { "Things/axe.json", """{ "id": "axe", "sound": "gong" }""", "Things/axe.json", "$.sound", "there is no sound in audio/ named \"gong\"" },
        { "Things/axe.json", """{ "id": "axe", "tint": "mauve" }""", "Things/axe.json", "$.tint", "expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or a palette name, found the text \"mauve\"" },
        { "Things/axe.json", """{ "id": "axe", "title": "A", "title": "B" }""", "Things/axe.json", "$.title", "the field is given twice" },
        { "Things/axe.json", """{ "id": "stone" }""", "Things/axe.json", "$.id", "the id \"stone\" is already used by Things/a_stone.json" },
        { "Things/axe.json", """{ "title": "nameless" }""", "Things/axe.json", "$.id", "every FixtureThing needs a non-empty text \"id\"" },
        { "Things/axe.json", """{ "id": "axe", """, "Things/axe.json", "$", "not valid JSON" },
        { "Effects/glow.json", """{ "effect_id": "glow" }""", "Effects/glow.json", "$", "FixtureEffect is a base class: name the concrete class with \"$type\"" },
        { "Effects/glow.json", """{ "$type": "FixtureTool", "effect_id": "glow" }""", "Effects/glow.json", "$.$type", "'FixtureTool' is not a FixtureEffect" },
        { "templates/box.json", """{ "components": [ { "$type": "Spinner" } ] }""", "templates/box.json", "$.components[0].$type", "unknown component type 'Spinner'" },
        { "templates/box.json", """{ "components": [ { "$type": "FixtureHolder" } ] }""", "templates/box.json", "$", "FixtureHolder needs a FixtureIdentity on the same object" },
        { "templates/box.json", """{ "components": [ { "$type": "FixtureIdentity" }, { "$type": "FixtureHolder", "lid": "top" } ] }""", "templates/box.json", "$.components[1].lid", "no object \"top\" in this template" },
        { "templates/box.json", """{ "children": [ { "name": "top" }, { "template": "plain", "components": [ { "$type": "FixtureIdentity" }, { "$type": "FixtureHolder", "lid": "top" } ] } ] }""", "templates/box.json", "$.children[1].components[1].lid", "no object \"top\" in the placed template \"plain\"" },
        { "templates/box.json", """{ "children": [ { "template": "box" } ] }""", "templates/box.json", "$", "the template \"box\" contains itself through its placements" },
        { "templates/box.json", """{ "layer": 40 }""", "templates/box.json", "$.layer", "expected a layer number from 0 to 31, found the number 40" },
        { "templates/box.json", """{ "model": { "parts": [ { "shape": "Pyramid" } ] } }""", "templates/box.json", "$.model.parts[0].shape", "expected one of" },
        { "templates/box.json", """{ "components": [ { "$type": "FixtureIdentity" }, { "$type": "FixtureHolder", "seenAtCreation": true } ] }""", "templates/box.json", "$.components[1].seenAtCreation", "\"seenAtCreation\" of FixtureHolder is runtime state that the game sets itself; content cannot set it" },
        { "templates/box.json", """{ "components": [ { "$type": "FixtureIdentity" }, { "$type": "FixtureHolder", "seenAtCreaton": true } ] }""", "templates/box.json", "$.components[1].seenAtCreaton", "unknown field \"seenAtCreaton\" for FixtureHolder; known fields: identity, lid, numbers, offset, thing" },
        { "templates/box.json", """{ "components": [ { "$type": "FixtureLamp", "glow": "bright" } ] }""", "templates/box.json", "$.components[0].glow", "expected a number, found the text \"bright\"" },
        { "templates/box.json", """{ "components": [ { "$type": "FixtureLamp", "glwo": 2 } ] }""", "templates/box.json", "$.components[0].glwo", "unknown field \"glwo\" for FixtureLamp; did you mean \"glow\"?" },
        { "templates/box.json", """{ "components": [ { "$type": "FixtureLamp", "Flicker": 2 } ] }""", "templates/box.json", "$.components[0].Flicker", "unknown field \"Flicker\" for FixtureLamp; known fields: glow, label" },
        { "templates/box.json", """{ "children": [ { "base": "plain" } ] }""", "templates/box.json", "$.children[0].base", "unknown field \"base\" for an object" },
        { "templates/box.json", """{ "base": "plain", "template": "plain" }""", "templates/box.json", "$.base", "an object either places a \"template\" or derives from a \"base\", not both" },
        { "templates/box.json", """{ "base": "plian" }""", "templates/box.json", "$.base", "there is no object template \"plian\" (no file templates/plian.json); did you mean \"plain\"?" },
        { "templates/box.json", """{ "base": "box" }""", "templates/box.json", "$.base", "the template \"box\" derives from itself: box -> box" },
        { "templates/box.json", """{ "children": [ { "template": "plain", "overrides": { "FixtureIdentity": { "unique_id": "x" } } } ] }""", "templates/box.json", "$.children[0].overrides.FixtureIdentity", "the template \"plain\" has no FixtureIdentity on its root to override" },
        { "scenes/scenes.json", """{ "scenes": ["Nowhere"] }""", "scenes/scenes.json", "$.scenes[0]", "the scene \"Nowhere\" has no file scenes/Nowhere.json" },
    };

    /// <summary>
    /// Runs once per row, each time with a fresh folder, so ids and templates from one row cannot
    /// affect another.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EachMistakeIsReportedWithItsFileAndPath(string relativePath, string json, string file, string jsonPath, string message)
    {
        // The two supporting files come first and contain no mistakes. The empty template "plain"
        // gives placements and bases something to refer to, and having no components it also
        // serves the row that overrides a missing FixtureIdentity. No row uses either file name,
        // so the supporting files are not overwritten.
        using var folder = new ContentFolder().With("Things/a_stone.json", GoodThing).With("templates/plain.json", "{}").With(relativePath, json);

        var (_, errors) = folder.Load();

        // Exactly one error also means that the mistake caused no follow-up errors and that the
        // supporting files loaded without complaint.
        var error = Assert.Single(errors.All);
        Assert.Equal(file, error.File);
        // The path is not compared for broken JSON, where the row only says "$". Other rows that
        // expect "$", such as the template that contains itself, are still compared.
        if (jsonPath != "$" || !message.StartsWith("not valid", StringComparison.Ordinal))
            Assert.Equal(jsonPath, error.JsonPath);
        // Only the start is compared, so a row can leave out details: the "Pyramid" row stops at
        // "expected one of" and need not be changed when a shape is added.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Guards against a loader that stops at the first problem, which would make an author fix and
    /// reload once for each mistake.
    /// </summary>
    [Fact]
    public void EveryErrorOfAPassIsCollectedNotJustTheFirst()
    {
        // Holds three mistakes in two files: the unknown field "cuont", the reference "zzz" that
        // names nothing, and the unknown component type "Nope". The first two share an entry, so a
        // bad field must not keep the references of the same entry from being checked.
        using var folder = new ContentFolder()
            .With("Things/a.json", """{ "id": "a", "cuont": 1, "next": "zzz" }""")
            .With("templates/t.json", """{ "components": [ { "$type": "Nope" } ] }""");

        var (store, errors) = folder.Load();

        Assert.Equal(3, errors.Count);
        // A load with errors leaves the store marked as not loaded, although it is still returned.
        Assert.False(store.IsLoaded);
        // The text form puts the file before the path, each followed by a colon, so one line is
        // enough to find the mistake.
        Assert.Contains("Things/a.json: $.cuont:", errors.ToString());
    }
}
