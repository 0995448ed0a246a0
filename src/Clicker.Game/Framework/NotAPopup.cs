using Clicker.Engine.Core;

namespace Clicker.Game.Framework;

/// <summary>
/// Marks a layer that takes presses in front of the play screen without being a popup (the advert
/// banner strip below the frame): the popup search passes over it, so keys and Esc ignore it.
/// </summary>
public sealed class NotAPopup : Component
{
}
