// The engine keeps one current world and the game keeps static instances, as the game design
// expects; tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
