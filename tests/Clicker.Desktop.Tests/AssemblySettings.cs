// The font rasteriser keeps shared state, and the window tests start real game processes; run
// these tests one at a time so neither races the other.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
