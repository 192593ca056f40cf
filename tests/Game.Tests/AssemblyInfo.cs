// Tests start child processes and virtual screens and measure allocation; they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
