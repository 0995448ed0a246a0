using System.Text.Json.Serialization;

namespace Clicker.Game.Online;

/// <summary>
/// The reader of the link settings file, made at build time: the game reads the file at every start,
/// and a reader built by reflection then would be a good part of what the start costs.
/// </summary>
[JsonSerializable(typeof(LinkSettings))]
internal sealed partial class LinkSettingsJson : JsonSerializerContext
{
}
