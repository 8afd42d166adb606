using System.Net;
using PellomardPlatform.Core.Http;

namespace KubranoGame.LevelEditor;

/// <summary>Success tests and error texts for level-layout replies.</summary>
public static class LevelEditorReplies
{
    /// <summary>HTTP 200, complete, and the payload under "data" present (a blank "{}" reply is not a success).</summary>
    public static bool IsSuccessful<T>(ResponseMessage<T, LevelEditorErrorResponse> reply) where T : LevelEditorSuccessResponse
        => reply.IsSuccessful && reply.Data switch
        {
            LevelEditorResponseData<LoadLevelRequest> load => load.LevelEditorData?.LevelConfig != null,
            LevelBanksSuccessResponse banks => banks.LevelEditorData != null,
            LevelDescriptionsSuccessResponse levels => levels.LevelEditorData != null,
            _ => true,
        };

    /// <summary>"{0} request returned {1} code." with the status's name, and the server's "_meta" messages after it.</summary>
    public static string Describe<T>(string request, ResponseMessage<T, LevelEditorErrorResponse> reply)
    {
        if (reply.HttpStatusCode == 0) return $"{request} request could not reach the level-layout server.";
        return $"{request} request returned {StatusName(reply.HttpStatusCode)} code." + reply.ErrorData?.GetMetaErrors();
    }

    public static string StatusName(int status)
        => Enum.IsDefined(typeof(HttpStatusCode), status) ? ((HttpStatusCode)status).ToString() : status.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
