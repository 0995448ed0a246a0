using Clicker.Tests.Shared;

namespace Clicker.Game.Tests.Online.Store;

/// <summary>One real backend for the game's online tests.</summary>
[CollectionDefinition("backend")]
public sealed class BackendCollection : ICollectionFixture<BackendServer> { }
