using Wildshot.Engine.Platform;

namespace Wildshot.Game.Sdk;

public enum ZebErrorCode { AdNotReady = 0, AdShowFail = 1, Stub = 7, Unknown = 8 }

/// <summary>An error of the layer with its player-facing text in Chinese or English.</summary>
public sealed class ZebError
{
    public string debug = "";
    public string extra = "";
    public ZebErrorCode code;

    public static readonly Dictionary<ZebErrorCode, string> Text_ZHCHS = new()
    {
        [ZebErrorCode.AdNotReady] = "广告没有准备好",
        [ZebErrorCode.AdShowFail] = "广告播放失败",
        [ZebErrorCode.Unknown] = "未知错误",
    };

    public static readonly Dictionary<ZebErrorCode, string> Text_EN = new()
    {
        [ZebErrorCode.AdNotReady] = "Ad not ready",
        [ZebErrorCode.AdShowFail] = "Ad show fail",
        [ZebErrorCode.Unknown] = "Unknown error",
    };

    /// <summary>The table in use, chosen by the system language on first use.</summary>
    public static Dictionary<ZebErrorCode, string>? Text { get; private set; }

    public static ZebError From(ZebErrorCode code) => new() { code = code };

    public ZebError AddExtra(params object?[] values)
    {
        extra = string.Join(" ", values.Select(v => v?.ToString() ?? "null"));
        return this;
    }

    public ZebError AddDebug(params object?[] values)
    {
        debug = string.Join(" ", values.Select(v => v?.ToString() ?? "null"));
        return this;
    }

    public string GetText()
    {
        Text ??= Application.systemLanguage == SystemLanguage.ChineseSimplified ? Text_ZHCHS : Text_EN;
        string t = Text.TryGetValue(code, out var s) ? s : Text[ZebErrorCode.Unknown];
        string result = string.Format("{0} ({1} {2})", t, code, extra);
        if (SdkBuild.IsDevelopment) result += "\n=>(" + code + " | " + debug + ")<=";
        return result;
    }

    public void ShowTip() => ZebDebug.ShowTip(this);

    /// <summary>Lets the next GetText choose the table again (a language change in tests).</summary>
    internal static void ResetTable() => Text = null;
}
