using Clicker.Engine.Core;

namespace Clicker.Engine.UI;

/// <summary>Opacity for a whole subtree; alphas multiply down the tree.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
