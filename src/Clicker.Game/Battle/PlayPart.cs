using Clicker.Engine.Core;

namespace Clicker.Game.Battle;

/// <summary>
/// A one-job piece of the play screen behind <see cref="PlayManager"/>: it sits on the play
/// controller's object, reads and writes the controller's state, and draws on the screen's objects.
/// The controller adds its parts when it wakes, so a part never runs without it.
/// </summary>
public abstract class PlayPart : Component
{
    // Taken in Awake.
    protected PlayManager pm = null!;
    protected PlayView view = null!;

    protected override void Awake()
    {
        pm = RequireComponent<PlayManager>();
        view = pm.view;
    }
}
