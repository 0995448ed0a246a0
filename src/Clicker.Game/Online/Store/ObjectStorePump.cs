using Clicker.Game.Framework;

namespace Clicker.Game.Online.Store;

/// <summary>Hands the object store's arrived completions to the game, once per frame, on the main thread.</summary>
public sealed class ObjectStorePump : SceneSingleton<ObjectStorePump>
{
    protected override void Awake() => ClaimInstance();

    protected override void Update(float dt) => World.Services.Get<IObjectStore>()?.DeliverCompletions();
}
