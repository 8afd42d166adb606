/*
 * Checks and decodes the strings that name the shapes of a level, such as "corner_2am".
 * ValidateShapeString answers yes or no, ParseShapeString splits such a string into its values and
 * throws on a bad one, and TryExtractShapeTemplateName takes the name without looking at the
 * codes. A string that passes validation parses without an exception, so the accepted characters
 * of both must change together.
 */
namespace KubranoGame.Rules.Helpers;

/// <summary>Entries of a level's fixed shape sequence: template name, '_', then rotation, colour and mirror codes.</summary>
public static class ShapeSequence
{
    public static bool TryExtractShapeTemplateName(string? shapeString, out string? shapeTemplateName)
    {
        shapeTemplateName = null;
        if (string.IsNullOrEmpty(shapeString))
        {
            return false;
        }

        int last = shapeString.LastIndexOf('_');
        // An underscore at index 0 leaves no name before it, so "_2" fails. The last underscore
        // counts: "big_corner_2" gives "big_corner".
        if (last <= 0)
        {
            return false;
        }

        shapeTemplateName = shapeString[..last];
        return true;
    }

    public static bool ValidateShapeString(string? shapeString)
    {
        if (string.IsNullOrEmpty(shapeString))
        {
            return false;
        }

        int last = shapeString.LastIndexOf('_');
        // Without an underscore the first character is skipped, since ParseShapeString does not
        // read it as a code either.
        string codes = last >= 0 ? shapeString[(last + 1)..] : shapeString[1..];
        bool rotation = false, color = false, mirror = false;
        foreach (char c in codes)
        {
            // An alias for one of the three flags: each branch points it at its own kind, so the
            // test and the assignment after them act on that flag. In "x_12" the 2 finds rotation
            // already set and fails.
            ref bool seen = ref rotation;
            if (c is >= '0' and <= '3')
            {
                seen = ref rotation;
            }
            else if (c is >= 'a' and <= 'f')
            {
                seen = ref color;
            }
            else if (c == 'm')
            {
                seen = ref mirror;
            }
            else
            {
                return false;
            }

            if (seen)
            {
                return false;
            }

            seen = true;
        }

        return true;
    }

    public static (int Rotation, bool Mirrored, string ColorTemplateName, string TemplateName) ParseShapeString(string shape)
    {
        if (shape == null)
        {
            throw new NullReferenceException("shape is NULL");
        }

        if (shape.Length == 0)
        {
            throw new ArgumentException("shape is empty");
        }

        // No codes means the defaults. The length test also keeps the loop below from stepping to
        // index -1 on a single character.
        if (shape[^1] == '_' || shape.Length == 1)
        {
            return (0, false, string.Empty, shape[..^1]);
        }

        int? rotation = null;
        string? color = null;
        bool mirrored = false;
        string templateName = string.Empty;
        // Codes are read backwards up to the underscore and may stand in any order: "corner_2am"
        // and "corner_ma2" both give rotation 2, mirrored, block_color_01 and "corner".
        int index = shape.Length - 1;
        while (true)
        {
            char c = shape[index];
            if (c is >= '0' and <= '3')
            {
                if (rotation != null)
                {
                    throw new InvalidOperationException("shapeRotation control character found more than 1 times in lastIndex");
                }

                rotation = ParseRotation(c);
            }
            else if (c is >= 'a' and <= 'f')
            {
                if (color != null)
                {
                    throw new InvalidOperationException("shapeColorTemplateName control character found more than 1 times in shape");
                }

                color = ParseColor(c);
            }
            else if (c == 'm')
            {
                if (mirrored)
                {
                    throw new InvalidOperationException("isMirrored control character found more than 1 times in shape");
                }

                mirrored = true;
            }
            else
            {
                throw new InvalidOperationException("c control character not supported!");
            }

            index--;
            if (shape[index] == '_')
            {
                templateName = shape[..index];
                break;
            }

            // Without an underscore the walk ends before index 0 is read, and the template name
            // stays empty.
            if (index == 0)
            {
                break;
            }
        }

        return (rotation ?? 0, mirrored, color ?? string.Empty, templateName);
    }

    public static int ParseRotation(char c) => c is >= '0' and <= '3'
        ? c - '0'
        : throw new ArgumentException(string.Format("Argument '{0}' is not supported in shape sequence as a rotation code.", c));

    /// <summary>
    /// For 'c', '1' + 2 is '3', which gives block_color_03. Without the cast to char the number 51
    /// would be appended instead.
    /// </summary>
    public static string ParseColor(char c) => c is >= 'a' and <= 'f'
        ? "block_color_0" + (char)('1' + (c - 'a'))
        : throw new ArgumentException(string.Format("Argument '{0}' is not supported in shape sequence as a color code.", c));
}
