namespace Pellomard.Platform.Extra.Extensions;

/// <summary>Profiling markers; the desktop has no profiler to mark for, so they do nothing.</summary>
public static class Signpost
{
    public static int Put(uint code, uint arg1 = 0, uint arg2 = 0, uint arg3 = 0, uint arg4 = 0) => -1;

    public static int Start(uint code, uint arg1 = 0, uint arg2 = 0, uint arg3 = 0, uint arg4 = 0) => -1;

    public static int End(uint code, uint arg1 = 0, uint arg2 = 0, uint arg3 = 0, uint arg4 = 0) => -1;
}
