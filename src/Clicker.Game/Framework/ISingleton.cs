namespace Clicker.Game.Framework;

/// <summary>A singleton that is told once when it has been newly created.</summary>
public interface ISingleton
{
    void OnSingletonInit();
}
