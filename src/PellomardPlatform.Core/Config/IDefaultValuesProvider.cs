/*
 * Contract for a source of default configuration values as one JSON object.
 */
using Newtonsoft.Json.Linq;

namespace PellomardPlatform.Core.Config;

public interface IDefaultValuesProvider
{
    JObject LoadDefaultValues();
}
