/*
 * Names the server environments; Production is zero, hence the enum's default value.
 */
namespace PellomardPlatform.Core.Server;

public enum ServerEnvironment
{
    Production = 0,
    Staging = 1,
    Development = 2,
}
