// The game shares process-wide statics (touch flags, the feet contact, menu levels), so its
// tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
