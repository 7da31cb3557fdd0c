using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ringthrow.Game;

/// <summary>
/// The settings file's reader, generated at build time so that start-up does not build one by reflection.
/// Fields are read, and the hand-edited file may carry comments and trailing commas.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(SDKBundleSettings))]
internal sealed partial class SDKBundleSettingsJson : JsonSerializerContext;
