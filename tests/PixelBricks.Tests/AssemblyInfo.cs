// Tests run in parallel: each test's flow of control has its own engine run, so no state is shared between them.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
