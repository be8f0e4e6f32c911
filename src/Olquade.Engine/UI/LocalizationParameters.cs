using Olquade.Engine.Scene;

namespace Olquade.Engine.UI;

/// <summary>Named parameters for the localised labels at or below this object ("ComboCount" = "3").</summary>
public sealed class LocalizationParameters : Component
{
    private Dictionary<string, object> values = new();

    public IReadOnlyDictionary<string, object> Values => values;

    public void SetParameter(string name, object value) => values[name] = value;

    protected internal override void OnCopied(Component original) => values = new Dictionary<string, object>(values);
}
