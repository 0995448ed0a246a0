namespace Clicker.Game.Framework.Animation;

/// <summary>An effect that is playing or stopped (a particle effect), as seen by the texture-sheet animation beside it.</summary>
public interface IPlayable
{
    bool IsPlaying { get; }
}
