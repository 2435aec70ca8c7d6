// The game's singletons are static, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The runner's own order of test classes changed from run to run, so a test that read a static left by an earlier one
// passed or failed by luck. In name order, the same code runs the same way every time and on every machine.
[assembly: TestCollectionOrderer("Counterweight.Tests.NameOrder", "Counterweight.Game.Tests")]
[assembly: TestCaseOrderer("Counterweight.Tests.NameOrder", "Counterweight.Game.Tests")]
