using System.Text.Json.Serialization;

namespace Ringthrow.Game.Tests.Framework;

/// <summary>The source-generated descriptions of the stored lists the tests write; records are stored by their fields.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Serialization<int>))]
[JsonSerializable(typeof(Serialization<LocalSaveTests.Entry>))]
[JsonSerializable(typeof(Serialization<LocalSaveTests.Pair>))]
internal sealed partial class ListJson : JsonSerializerContext;
