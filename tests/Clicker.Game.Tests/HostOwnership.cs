using System.Runtime.CompilerServices;
using Clicker.Headless;
using Clicker.Tests.Shared.Ownership;

// Every test runs inside a scope that owns what it built (see TestOwnership).
[assembly: TestFramework("Clicker.Tests.Shared.Ownership.OwningTestFramework", "Clicker.Game.Tests")]

namespace Clicker.Game.Tests;

/// <summary>
/// Hands every game host to the test that built it, however it was built (a fixture, a helper, a bare
/// <see cref="GameHost"/>): after the test it is closed, its temporary folder removed, and an error in
/// its log that the test did not declare fails the test, whether or not the test disposed it.
/// </summary>
internal static class HostOwnership
{
    [ModuleInitializer]
    internal static void OwnEveryHost() => GameHost.Built += host => TestOwnership.Own(host);
}
