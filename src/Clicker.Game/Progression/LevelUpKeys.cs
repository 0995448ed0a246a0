using Clicker.Engine.Core;
using Clicker.Engine.Input;

namespace Clicker.Game.Progression;

/// <summary>
/// Shift or Ctrl held on a level-up button: the press becomes the row's 10- or 100-level button's
/// (Ctrl wins when both are held). The modifiers are those of the press itself, for a click as for a key.
/// </summary>
public static class LevelUpKeys
{
    public static int Levels(World world, int pressed)
    {
        var held = world.Keyboard.Modifiers;
        if ((held & KeyModifiers.Ctrl) != 0) return 100;
        if ((held & KeyModifiers.Shift) != 0) return 10;
        return pressed;
    }
}
