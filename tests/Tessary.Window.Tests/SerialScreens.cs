// Each test starts its own virtual screen; two starting at once can race for the same display number.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
