/*
 * Returns the very object it was given, so callers share any edits.
 */
using Newtonsoft.Json.Linq;

namespace PelloMardPlatform.Core.Config;

public sealed class DictionaryDefaultValuesProvider(JObject values) : IDefaultValuesProvider
{
    public JObject LoadDefaultValues() => values;
}
