using System.Text.Json;
using System.Text.Json.Serialization;
using WyrmArena.Scene;

namespace WyrmArena.Platform;

/// <summary>
/// The JSON the game reads and writes through the serializer, its code written at build time: the
/// serializer's reflection emits code at run time, which a trimmed or ahead-of-time build does
/// not have and which failed under Windows' runtime in a finalizer. The profile and the settings
/// files are read and written by hand (<see cref="ProfileReader"/>, <see cref="FileKeyValueStore"/>).
/// </summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(SceneSettings))]
[JsonSerializable(typeof(string))]
public sealed partial class GameJson : JsonSerializerContext;
