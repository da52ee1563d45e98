// Each test runs on an engine of its own (the current engine follows the test's flow of execution), so test classes
// run side by side; FOLIO_TEST_SEED shuffles the order of classes and of the tests in each.
[assembly: TestCollectionOrderer("Folio.TestSupport.SeededOrder", "Folio.TestSupport")]
[assembly: TestCaseOrderer("Folio.TestSupport.SeededOrder", "Folio.TestSupport")]
