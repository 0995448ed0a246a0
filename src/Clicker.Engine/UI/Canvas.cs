using Clicker.Engine.Core;

namespace Clicker.Engine.UI;

/// <summary>
/// A drawing layer. Layers are drawn in ascending <see cref="sortingOrder"/>, each in tree order;
/// pointer presses reach the topmost layer first.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
}
