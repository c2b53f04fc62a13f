/*
 * Tests in this collection do not run in parallel with other collections.
 */
namespace Glisterra.Tests;

[CollectionDefinition("Engine", DisableParallelization = true)]
[EndsWithItsRequests]
public sealed class EngineCollection { }
