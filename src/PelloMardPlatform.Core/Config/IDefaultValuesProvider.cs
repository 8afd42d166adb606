/*
 * Supplies default configuration values as JSON, whatever their source.
 */
using Newtonsoft.Json.Linq;

namespace PelloMardPlatform.Core.Config;

public interface IDefaultValuesProvider
{
    JObject LoadDefaultValues();
}
