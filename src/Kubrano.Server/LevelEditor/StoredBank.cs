/*
 * Carries one bank's stored fields as an immutable value compared by content.
 */
namespace Kubrano.Server.LevelEditor;

public sealed record StoredBank(int Id, string Name, string Description, bool ValidForUse);
