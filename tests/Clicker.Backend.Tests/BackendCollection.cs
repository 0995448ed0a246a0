using Clicker.Tests.Shared;

namespace Clicker.Backend.Tests;

/// <summary>One backend for the whole test run: every class in this collection shares it.</summary>
[CollectionDefinition("backend")]
public sealed class BackendCollection : ICollectionFixture<BackendServer> { }
