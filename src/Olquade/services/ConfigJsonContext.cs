using System.Text.Json;
using System.Text.Json.Serialization;

namespace Olquade.Services;

/// <summary>
/// The configuration records' JSON readers, generated at build time: the reflection-based reader would spend
/// some 20 ms of the start-up discovering these types. Fields by exact name, unknown keys skipped, numbers
/// accepted where texts are expected and back, a null list read as empty. The lists are registered too, because
/// the null-as-empty converter reads each one as a list first.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    NumberHandling = JsonNumberHandling.AllowReadingFromString,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    Converters = [typeof(LenientTextConverter), typeof(NullAsEmptyArrayConverterFactory)])]
[JsonSerializable(typeof(RootData))]
[JsonSerializable(typeof(Init))]
[JsonSerializable(typeof(ServerUserData))]
[JsonSerializable(typeof(NumCreate))]
[JsonSerializable(typeof(linkCreate))]
[JsonSerializable(typeof(SpinItem))]
[JsonSerializable(typeof(PackageData[]))]
[JsonSerializable(typeof(DailyBonusData[]))]
[JsonSerializable(typeof(List<NumCreate>))]
[JsonSerializable(typeof(List<linkCreate>))]
[JsonSerializable(typeof(List<SpinItem>))]
[JsonSerializable(typeof(List<ShopItem>))]
[JsonSerializable(typeof(List<CashGroupItem>))]
[JsonSerializable(typeof(List<PackageData>))]
[JsonSerializable(typeof(List<DailyBonusData>))]
[JsonSerializable(typeof(List<string>))]
internal sealed partial class ConfigJsonContext : JsonSerializerContext;
