using Clicker.Engine.Core;

namespace Clicker.Game.Framework;

/// <summary>
/// The World the game runs in. Static <c>Instance</c> lookups of the singleton bases search it;
/// every host (desktop, headless test, sim) sets it once when it builds its World, so tests that
/// build a fresh World never see another test's managers.
/// </summary>
/// <remarks>
/// How the parts of the game reach each other — one way, per World:
/// <list type="bullet">
/// <item>Another subsystem is reached through its manager's <c>Instance</c>, which finds it in
/// this World (<c>Exists</c> first where it may be absent):
/// <c>SkillManager.Instance.GetTapAttack()</c>, <c>CharactorManager.Instance.GetFontSize(hit)</c>.</item>
/// <item>Pooled pieces (treasures, cut-ins, coins) are taken from the object pool by their
/// <c>Prefab</c> and started through their own component.</item>
/// <item>The device (share sheet, adverts, browser, quit) is an interface of <c>Platform/</c>
/// that the host puts in <c>World.Services</c>; absent, the feature stays silent. The
/// application's pause, focus and back reports come the same way, through the World's
/// <c>Lifecycle</c>.</item>
/// <item>A screen's pieces are wired by the scene that builds them: a footer tab's panel asks the
/// component on its content (<c>ITabContent</c>) to redraw.</item>
/// </list>
/// Nothing else carries state between parts: no static delegates or fields, no hook objects, no
/// partial-method seams. The event bus is the one process-wide piece, and its listeners answer
/// only for their own World.
/// </remarks>
public static class GameWorld
{
    // The host's choice, not a cache: one per thread, so tests that run in parallel never share a World.
    [ThreadStatic] private static World? current;

    /// <summary>None until a host has set one on this thread.</summary>
    public static World? Current => current;

    /// <summary>Makes <paramref name="world"/> the current World of this thread (none: back to no World); only hosts call it.</summary>
    public static void Use(World? world) => current = world;
}
