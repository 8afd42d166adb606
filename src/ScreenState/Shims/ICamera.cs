/*
 * Lets code reach a camera's engine object without its concrete class.
 */
using Kubrano.Engine.Core;

namespace PelloMard.CommonClasses.Rendering;

public interface ICamera
{
    GameObject GameObject { get; }
}
