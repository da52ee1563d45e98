using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Folio.Data.Picture;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Remote.Userservice;

namespace Folio.Finish.Thumbsup;

/// <summary>
/// Thumbs-up counts and posts of the finished pictures: the count cached in the picture's record never goes down;
/// a post's reply goes to the callback registered for that picture, the latest registration winning. Replies are
/// not logged.
/// </summary>
public sealed class QKThumbsUpMgr : Singleton<QKThumbsUpMgr>
{
    private readonly QKThumbsUpRequestSender sender = new();
    private readonly Dictionary<string, Dictionary<string, Action<ThumbsUpResult, object?>?>> callbackTables =
        Enum.GetNames<ThumbsUpRequestType>().ToDictionary(name => name, _ => new Dictionary<string, Action<ThumbsUpResult, object?>?>());

    public static string CountParamName => "p_id_list";

    public static string PostParamName => "p_id";

    /// <summary>Asks for the picture's count and keeps it when it is higher; a picture id that is not an integer asks nothing.</summary>
    public void RequestThumbsUpCount(PictureMeta picture)
    {
        QKLog.LogTrace("QKThumbsUpMgr GetThumbsUpInfo");
        if (PictureNumber(picture) is not { } id)
        {
            return;
        }

        var info = new QKThumbsUpRequestInfo(ThumbsUpRequestType.ThumbsUpGetCount, picture.GetID(),
            new Dictionary<string, List<int>> { [CountParamName] = [id] });
        sender.SendGet(info, (result, data) =>
        {
            if (result == ThumbsUpResult.Success && CountOf(data as string, picture.GetID()) is { } count)
            {
                picture.SetThumbsUpCount(count);
            }
        });
    }

    public void PostThumbsUp(PictureMeta picture, Action<ThumbsUpResult, object?>? callback)
    {
        QKLog.LogTrace("QKThumbsUpMgr ThumbsUpObject");
        if (PictureNumber(picture) is not { } id)
        {
            return;
        }

        var info = new QKThumbsUpRequestInfo(ThumbsUpRequestType.ThumbsUpPostInfo, picture.GetID(), new Dictionary<string, int> { [PostParamName] = id });
        RegisterCallback(info, callback);
        sender.SendPost(info, (result, data) => DispatchReply(info, result, data));
    }

    public void RegisterCallback(QKThumbsUpRequestInfo info, Action<ThumbsUpResult, object?>? callback)
    {
        if (callbackTables.TryGetValue(info.RequestType.ToString(), out var table))
        {
            table[info.Id] = callback;
        }
    }

    public void DispatchReply(QKThumbsUpRequestInfo info, ThumbsUpResult result, object? data)
    {
        if (callbackTables.TryGetValue(info.RequestType.ToString(), out var table) && table.GetValueOrDefault(info.Id) is { } callback)
        {
            table.Remove(info.Id);
            callback(result, data);
        }
    }

    /// <summary>The count member "picture_rating"/id of a reply, a number or a text of digits; null otherwise.</summary>
    internal static int? CountOf(string? reply, string id)
    {
        try
        {
            var value = reply is null ? null : (JsonNode.Parse(reply) as JsonObject)?["picture_rating"]?[id] as JsonValue;
            var text = value?.GetValueKind() switch
            {
                JsonValueKind.Number or JsonValueKind.String => value.ToString(),
                _ => null,
            };
            return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count) ? count : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static int? PictureNumber(PictureMeta picture) =>
        int.TryParse(picture.GetID(), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;
}
