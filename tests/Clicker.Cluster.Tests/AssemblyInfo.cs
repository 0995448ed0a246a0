// One cluster serves every test, and some of them take hosts away: the tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
