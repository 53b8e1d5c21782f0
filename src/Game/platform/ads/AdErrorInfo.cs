namespace Frostline.Game.Platform.Ads;

/// <summary>The error of a failed load or display.</summary>
public sealed class AdErrorInfo
{
    public readonly AdErrorCode Code;
    public readonly string Message;

    public AdErrorInfo(AdErrorCode code, string message)
    {
        Code = code;
        Message = message;
    }

    public override string ToString() => Code.ToString();
}
