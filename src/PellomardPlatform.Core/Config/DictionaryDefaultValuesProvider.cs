/*
 * Hands out the JObject given at construction, the same instance each time.
 */
using Newtonsoft.Json.Linq;

namespace PellomardPlatform.Core.Config;

public sealed class DictionaryDefaultValuesProvider(JObject values) : IDefaultValuesProvider
{
    public JObject LoadDefaultValues() => values;
}
