/*
 * Checks how UniqueID registers, generates and drops ids, mostly through its static calls. A test
 * starts its own game through NewHost, gives objects ids with Identified and then asks the
 * registry who holds an id. Several objects may carry one id, in which case the latest registered
 * answers until ids are regenerated. Generation draws on a seeded random source, so its results
 * can be repeated.
 */
using Wildhearth.Runtime;
using Wildhearth.Tests.game.loop;

namespace Wildhearth.Tests.game.ids;

/// <summary>The id registry, the generator and the distinct ids given to a list of objects.</summary>
public sealed class UniqueIDTests : IDisposable
{
    /// <summary>
    /// Games started by NewHost are kept here until Dispose, so tests do not dispose them one by
    /// one.
    /// </summary>
    private readonly List<GameTestHost> games = new();

    [Fact]
    public void The_later_of_two_equal_ids_is_found_and_keeps_the_registry_when_the_earlier_goes_or_loses_it()
    {
        var host = NewHost(seed: 7);
        var first = Identified(host, "rock_1");
        var second = Identified(host, "rock_1");
        // The prefix is set on the second alone, since that is the one due to get a new id.
        second.uid_prefix = "rock_";

        Assert.Same(second.Owner, UniqueID.GetByID("rock_1"));

        // The first in the list keeps "rock_1" and the second, now a duplicate, gets a fresh id.
        // The registry's answer for "rock_1" must pass back to the first, although the second had
        // replaced it.
        UniqueID.GenerateAll([first, second]);

        Assert.Equal("rock_1", first.unique_id);
        Assert.NotEqual("rock_1", second.unique_id);
        Assert.StartsWith("rock_", second.unique_id, StringComparison.Ordinal);
        Assert.Same(first.Owner, UniqueID.GetByID("rock_1"));
        Assert.Same(second.Owner, UniqueID.GetByID(second.unique_id));

        host.Destroy(second.Owner);

        // The second once held "rock_1" as well; destroying it must take out its present id and
        // leave the first's entry alone.
        Assert.Same(first.Owner, UniqueID.GetByID("rock_1"));
        Assert.False(UniqueID.HasID(second.unique_id));
    }

    [Fact]
    public void Destroying_the_replaced_holder_of_an_id_leaves_the_later_one_registered()
    {
        var host = NewHost(seed: 1);
        var first = Identified(host, "chest");
        var second = Identified(host, "chest");

        // The first is no longer the registered holder, so removal has to compare holders and not
        // just ids.
        host.Destroy(first.Owner);

        Assert.Same(second.Owner, UniqueID.GetByID("chest"));
    }

    [Fact]
    public void Cleared_ids_are_gone_from_the_registry_and_regenerated_ones_are_distinct_and_found()
    {
        var host = NewHost(seed: 3);
        // Forty holders of one id: clearing must leave none of them behind in the registry.
        var objs = Enumerable.Range(0, 40).Select(_ => Identified(host, "same")).ToList();

        UniqueID.ClearAll(objs);

        Assert.All(objs, o => Assert.False(o.HasUID()));
        Assert.False(UniqueID.HasID("same"));

        UniqueID.GenerateAll(objs);

        Assert.Equal(objs.Count, objs.Select(o => o.unique_id).Distinct().Count());
        Assert.All(objs, o => Assert.Same(o.Owner, UniqueID.GetByID(o.unique_id)));
    }

    [Fact]
    public void Generated_ids_have_11_to_16_characters_of_the_alphabet_and_never_a_9()
    {
        var random = new SharedRandom(12345);
        var lengths = new HashSet<int>();
        // Ids may use the first 61 characters of the alphabet. The 9 is not among them, which the
        // last assertion confirms.
        string allowed = UniqueID.Alphabet[..61];

        for (int i = 0; i < 3000; i++)
        {
            string id = UniqueID.GenerateUniqueID(11, 17, random);
            lengths.Add(id.Length);
            Assert.All(id, c => Assert.Contains(c, allowed));
        }

        // The upper bound of 17 is exclusive, so the lengths run from 11 to 16. The fixed seed
        // makes it repeatable that 3000 draws meet all six.
        Assert.Equal(Enumerable.Range(11, 6), lengths.Order());
        Assert.DoesNotContain('9', allowed);
    }

    [Fact]
    public void The_same_seed_gives_the_same_ids_and_another_seed_other_ids()
    {
        Assert.Equal(IdsFromSeed(42), IdsFromSeed(42));
        Assert.NotEqual(IdsFromSeed(42), IdsFromSeed(43));
    }

    [Fact]
    public void An_authored_placement_id_reaches_the_component_and_leaves_with_its_scene()
    {
        // The id is authored on the object, beside its components and not inside the UniqueID
        // entry, so loading has to hand it over.
        using var world = new TestGame()
            .WithScenes(("Meadow", [
                """{ "name": "Stump", "unique_id": "stump_3", "components": [ { "$type": "UniqueID", "uid_prefix": "stump_" } ] }""",
            ]));
        var host = world.Start();

        host.LoadScene("Meadow");

        Assert.Same(host.Find("Stump"), UniqueID.GetByID("stump_3"));

        host.UnloadScene();

        Assert.False(UniqueID.HasID("stump_3"));
    }

    public void Dispose()
    {
        foreach (var game in games)
            game.Dispose();
    }

    private string[] IdsFromSeed(int seed)
    {
        var host = NewHost(seed);
        var objs = Enumerable.Range(0, 5).Select(_ => Identified(host, "")).ToList();
        objs[0].uid_prefix = "tree_";
        // Seeded again after the objects are made, so draws during setup cannot shift the ids.
        host.Random.Seed(seed);
        UniqueID.GenerateAll(objs);
        // ToArray reads the ids now, before the unload takes the objects away.
        var ids = objs.Select(o => o.unique_id).ToArray();
        host.UnloadScene();
        return ids;
    }

    private SceneHost NewHost(int seed)
    {
        var game = GameTestHost.Start(seed: seed);
        games.Add(game);
        return game.Host;
    }

    private static UniqueID Identified(SceneHost host, string id)
    {
        var obj = host.CreateObject("Thing");
        // The id is assigned as soon as the component exists, so the order of calls to this helper
        // is the order of registration.
        var uid = obj.AddComponent<UniqueID>();
        ((IPersistentIdentity)uid).AssignPersistentId(id);
        return uid;
    }
}
