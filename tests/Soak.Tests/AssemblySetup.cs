// Heap figures of a soak would include other tests' garbage if they ran alongside.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
