using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.Text;

namespace Game._8_Translations;

/// <summary>
/// Holds the Korean font, loaded the first time it is asked for. A load that fails leaves the
/// holder empty, so the next request tries again instead of keeping a failure.
/// </summary>
public sealed class KoreanFontChange
{
    public const string FontResource = "Fonts/NanumGothic-Regular";

    public Font? koreanFont;

    public static KoreanFontChange Instance => World.Current.State<KoreanFontChange>();

    /// <summary>The Korean font, or none when its resource cannot be loaded.</summary>
    public static Font? KoreanFont
    {
        get
        {
            var holder = Instance;
            if (holder.koreanFont is null)
            {
                holder.koreanFont = World.Current.Assets.TryLoad<Font>(FontResource, out var error);
                if (holder.koreanFont is null)
                {
                    Log.Error($"The Korean font cannot be loaded: {error}");
                }
            }

            return holder.koreanFont;
        }
    }
}
