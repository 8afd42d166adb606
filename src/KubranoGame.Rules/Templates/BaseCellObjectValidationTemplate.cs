using KubranoGame.Rules.Ecs.Data;
using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates;

/// <summary>An extra level check carried by a cell-object template; findings go into the message list.</summary>
[JsonConverter(typeof(CellObjectValidationJsonConverter))]
public abstract class BaseCellObjectValidationTemplate
{
    public abstract bool Validate(ICoreGameData coreGameData, GameSettingsSerialized level, BaseCellObjectTemplate? template, ref List<string> messages);
}
