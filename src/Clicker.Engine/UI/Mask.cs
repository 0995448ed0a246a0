using Clicker.Engine.Core;

namespace Clicker.Engine.UI;

/// <summary>Clips the drawing of the node's descendants to its rectangle (axis-aligned).</summary>
public sealed class Mask : Component
{
}
