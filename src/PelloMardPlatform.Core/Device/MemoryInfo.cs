/*
 * Carries one memory reading, sizes in megabytes; a failed query gives zeros and false.
 */
namespace PelloMardPlatform.Core.Device;

public readonly record struct MemoryInfo(long TotalMemoryMb, long AvailableMemoryMb, bool IsLowMemory);
