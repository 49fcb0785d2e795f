using System.Globalization;

namespace Zorvan.Vantor;

/// <summary>A record that goes to the SDK as "name=value" items joined by "&amp;", in the order of its fields.</summary>
public abstract class SdkRecord
{
    /// <summary>The SDK knows no escaping, so a value must not hold "&amp;".</summary>
    public sealed override string ToString() => string.Join('&', GetType().GetFields().OrderBy(field => field.MetadataToken)
        .Select(field => string.Create(CultureInfo.InvariantCulture, $"{field.Name}={field.GetValue(this)}")));
}
