// The game keeps single instances and registries in static fields (the current save record,
// TheGame, the definition registries), so its tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
