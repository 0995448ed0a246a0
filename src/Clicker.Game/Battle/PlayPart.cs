#nullable disable
using Clicker.Engine.Core;

namespace Clicker.Game.Battle;

/// <summary>
/// A one-job piece of the play screen behind <see cref="PlayManager"/>: it sits on the play
/// controller's object, reads and writes the controller's state, and draws on the screen's objects.
/// The controller adds its parts when it wakes, so a part never runs without it.
/// </summary>
public abstract class PlayPart : Component
{
    protected PlayManager pm;
    protected PlayView view;

    protected override void Awake()
    {
        pm = GetComponent<PlayManager>();
        view = pm.view;
    }
}
