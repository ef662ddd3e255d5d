// The engine keeps one running world per process (scene, scheduler, render and input registries),
// so test classes must never run side by side, whatever collection they name.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
