using System.Text.Json.Serialization;

namespace Engine.Services;

/// <summary>
/// The list values remote configuration holds, as JSON generated at build time (a trimmed program
/// keeps no reflection-based serialiser).
/// </summary>
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(int[]))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(float[]))]
[JsonSerializable(typeof(double[]))]
public sealed partial class ValueJson : JsonSerializerContext { }
