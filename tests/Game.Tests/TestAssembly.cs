// Game statics (singletons, current scene controllers) follow the host of the running test, so game
// tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
