namespace Clicker.Game.Framework.Events;

/// <summary>
/// A bus listener: receives the combined key (layer × 65536 + event key) and the sender's
/// parameters. Two listeners are the same when they are the same method on the same object.
/// </summary>
public delegate void OnEvent(int key, object[] param);
