// The game keeps static state (the components, the tables' shared column plan, the clock seam),
// so its tests run one after the other.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
