/*
 * Builds the MailSettings for feedback mail from a JSON file and from variables looked up through
 * a function the caller passes in. Load reads the file first, lets Pick lay the variables over it,
 * then checks for missing values, the port and the two addresses, in that order. The first failed
 * check gives null and a problem text that names the setting but not its value.
 */
using System.Globalization;
using MimeKit;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Simmerly.Engine.Storage;

namespace Simmerly.Platform.Mail;

/// <summary>
/// Reads the mail settings from "mail.json" in the data folder (members "host", "port", "user",
/// "password", "to"), each overridden by SIMMERLY_SMTP_HOST, _PORT, _USER, _PASSWORD and _TO.
/// The port defaults to 587. Neither the file nor the values ever belong in the repository.
/// </summary>
public static class MailSettingsLoader
{
    public const string FileName = "mail.json";
    public const string HostVariable = "SIMMERLY_SMTP_HOST";
    public const string PortVariable = "SIMMERLY_SMTP_PORT";
    public const string UserVariable = "SIMMERLY_SMTP_USER";
    public const string PasswordVariable = "SIMMERLY_SMTP_PASSWORD";
    public const string ToVariable = "SIMMERLY_SMTP_TO";

    /// <summary>The settings, or null with <paramref name="problem"/> naming what is missing or wrong (never a value).</summary>
    public static MailSettings? Load(string? dataFolder, Func<string, string?> environment, out string problem)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? host = null, port = null, user = null, password = null, to = null;
        // Held back rather than returned at once: if the variables supply all four required
        // values, a broken file does not stop the load and its problem is dropped.
        var fileProblem = "";

        if (!string.IsNullOrEmpty(dataFolder))
        {
            var path = Path.Combine(dataFolder, FileName);
            var text = AtomicFile.TryReadAllText(path);
            if (text is not null)
            {
                try
                {
                    if (JsonText.Parse(text) is JObject obj)
                    {
                        host = Text(obj, "host");
                        port = Text(obj, "port");
                        user = Text(obj, "user");
                        password = Text(obj, "password");
                        to = Text(obj, "to");
                    }
                    else
                    {
                        fileProblem = FileName + " is not a JSON object";
                    }
                }
                catch (JsonException)
                {
                    // The message may quote the file, and the file holds the password.
                    fileProblem = FileName + " is not valid JSON";
                }
            }
        }

        // With "port" 587 in the file and 2525 in the variable, 2525 wins; an unset or blank
        // variable leaves 587.
        host = Pick(environment(HostVariable), host);
        port = Pick(environment(PortVariable), port);
        user = Pick(environment(UserVariable), user);
        password = Pick(environment(PasswordVariable), password);
        to = Pick(environment(ToVariable), to);

        var missing = new List<string>();
        if (host is null) missing.Add("host");
        if (user is null) missing.Add("user");
        if (password is null) missing.Add("password");
        if (to is null) missing.Add("to");
        if (missing.Count > 0)
        {
            problem = (fileProblem.Length > 0 ? fileProblem + "; " : "") + "missing " + string.Join(", ", missing);
            return null;
        }

        var portNumber = MailSettings.DefaultPort;
        // Without a port the test stops at the null check and the default stays. Otherwise
        // TryParse overwrites portNumber, so "0" and "70000" parse but fail the range, and "abc"
        // fails the parse.
        if (port is not null && (!int.TryParse(port, NumberStyles.Integer, CultureInfo.InvariantCulture, out portNumber) || portNumber is < 1 or > 65535))
        {
            problem = "the port is not a number from 1 to 65535";
            return null;
        }
        if (!MailboxAddress.TryParse(user, out _) || !MailboxAddress.TryParse(to, out _))
        {
            problem = "the user or the recipient is not a mail address";
            return null;
        }
        problem = "";
        return new MailSettings(host!, portNumber, user!, password!, to!);
    }

    /// <summary>
    /// A JSON number becomes text as well, so 587 and "587" read the same. An absent member, a JSON
    /// null, an object or an array gives null.
    /// </summary>
    private static string? Text(JObject obj, string name) =>
        obj[name] is JValue { Value: not null } value ? Convert.ToString(value.Value, CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// Blank text counts as not set on both sides, so the null checks in Load also catch values
    /// made only of spaces. The chosen value is trimmed, the password included.
    /// </summary>
    private static string? Pick(string? fromEnvironment, string? fromFile)
    {
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment.Trim();
        return string.IsNullOrWhiteSpace(fromFile) ? null : fromFile.Trim();
    }
}
