namespace Ridgeport.Platform.Net;

/// <summary>Checks on addresses that come from documents or settings before anything is fetched or opened.</summary>
public static class WebAddress
{
    /// <summary>True when <paramref name="text"/> is an absolute http or https address with a host.</summary>
    public static bool TryParseHttp(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text) || text.Length > 2048 || HasControlCharacters(text))
        {
            return false;
        }

        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        address = parsed;
        return true;
    }

    /// <summary>
    /// Joins a server base address and a relative path; each path segment is escaped, so text from a
    /// document (a brand name) cannot climb out of the path or add a query.
    /// </summary>
    public static bool TryCombine(string? baseAddress, string relativePath, out Uri address)
    {
        address = null!;
        if (!TryParseHttp(baseAddress, out var root))
        {
            return false;
        }

        var segments = relativePath.Split('/');
        for (var i = 0; i < segments.Length; i++)
        {
            segments[i] = Uri.EscapeDataString(segments[i]);
        }

        var basePath = root.GetLeftPart(UriPartial.Path);
        if (!basePath.EndsWith('/'))
        {
            basePath += "/";
        }

        return Uri.TryCreate(basePath + string.Join('/', segments), UriKind.Absolute, out address!);
    }

    /// <summary>True for an Android-style package id: dot-separated words of letters, digits and underscores.</summary>
    public static bool IsPackageId(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > 255)
        {
            return false;
        }

        var parts = text.Split('.');
        if (parts.Length < 2)
        {
            return false;
        }

        foreach (var part in parts)
        {
            if (part.Length == 0 || !char.IsAsciiLetter(part[0]))
            {
                return false;
            }

            foreach (var c in part)
            {
                if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool HasControlCharacters(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }

        return false;
    }
}
