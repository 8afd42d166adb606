/*
 * Registers and looks up services by their type argument T.
 */
namespace Pellomard.LiveOps.Core;

public interface IServiceLocator
{
    void RegisterService<T>(T service);

    T GetService<T>();
}
