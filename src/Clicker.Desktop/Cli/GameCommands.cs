using System.Reflection;

namespace Clicker.Desktop.Cli;

/// <summary>
/// Commands served by game-side classes that are written alongside this host. Until they are part of
/// the game assembly the command says so and fails.
/// </summary>
internal static class GameCommands
{
    public static int Art(string outDir) => Call("Clicker.Game.Content.ContactSheet", "Write", outDir);

    private static int Call(string typeName, string method, params object[] args)
    {
        var type = typeof(Clicker.Game.GameApp).Assembly.GetType(typeName);
        var m = type?.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .FirstOrDefault(x => x.Name == method && x.ReturnType == typeof(int) && x.GetParameters().Length >= args.Length);
        if (m == null)
        {
            Console.Error.WriteLine($"{typeName}.{method} is not in this build.");
            return 1;
        }
        var full = new object[m.GetParameters().Length];
        for (int i = 0; i < full.Length; i++) full[i] = i < args.Length ? args[i] : Type.Missing;
        return (int)m.Invoke(null, BindingFlags.OptionalParamBinding, null, full, null);
    }
}
