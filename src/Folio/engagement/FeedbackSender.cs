using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Folio.App.Info;
using Folio.Engine.Net;
using Folio.Finish.Thumbsup;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Remote.Userservice;

namespace Folio.Engagement;

/// <summary>
/// Delivers the player's comment and e-mail address to the feedback service, and nowhere else: they never become
/// analytics parameters. The post is signed like the user service's other writes (<see cref="UserServiceSigner"/>).
/// The comment is cut at 2,000 characters; an address that is not one is not sent.
/// </summary>
public static partial class FeedbackSender
{
    public const int CommentLimit = 2000;
    public const int EmailLimit = 254;
    public const int TimeoutSeconds = 20;

    /// <summary>What one submit hands over; an empty comment or e-mail is sent as none.</summary>
    public sealed record Submission(string Source, IReadOnlyList<int> Topics, string? Comment, string? Email, string? PicId, int? RateScore);

    /// <summary>The comment as it is sent: trimmed and cut; none when empty.</summary>
    public static string? CleanComment(string? comment)
    {
        var text = comment?.Trim();
        return string.IsNullOrEmpty(text) ? null : text.Length > CommentLimit ? text[..CommentLimit] : text;
    }

    /// <summary>The e-mail address as it is sent: trimmed; none unless it has the form of an address.</summary>
    public static string? CleanEmail(string? email)
    {
        var text = email?.Trim();
        return !string.IsNullOrEmpty(text) && text.Length <= EmailLimit && EmailPattern().IsMatch(text) ? text : null;
    }

    /// <summary>Posts the submission in the background; nothing is sent while the app has no feedback service.</summary>
    public static void Send(Submission submission)
    {
        if (QKAppCnfManager.GetInstance().Feedback_Url is not { Length: > 0 } url || !Uri.TryCreate(url, UriKind.Absolute, out _))
        {
            QKLog.LogTrace("feedback not sent: no feedback service");
            return;
        }

        if (UserServiceSigner.Key is not { } key)
        {
            QKLog.LogWarning("feedback not sent: no signing key");
            return;
        }

        var body = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object?>
        {
            ["source"] = submission.Source,
            ["topics"] = submission.Topics,
            ["comment"] = submission.Comment,
            ["email"] = submission.Email,
            ["pic_id"] = submission.PicId,
            ["rate_score"] = submission.RateScore,
        });
        QKCoroutineUtil.StartCoroutine(Post(url, body, key));
    }

    private static IEnumerator Post(string url, byte[] body, string key)
    {
        using var request = WebRequest.Post(url, body, "application/json");
        request.Timeout = TimeoutSeconds;
        request.SetRequestHeader(UserServiceSigner.HeaderName, UserServiceSigner.BuildSecretHeader(key, SignedUserRequest.Post, url, Encoding.UTF8.GetString(body)));
        yield return request.SendWebRequest();
        if (request.Result != WebRequestResult.Success)
        {
            QKLog.LogTrace("feedback not delivered: " + request.Error);
        }
    }

    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+\z")]
    private static partial Regex EmailPattern();
}
