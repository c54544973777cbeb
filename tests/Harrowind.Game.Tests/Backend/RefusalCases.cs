using Harrowind.Game.UI;
using Harrowind.Rules.Protocol;

namespace Harrowind.Game.Tests.Backend;

/// <summary>The server's failures, each with the sentence that tells it as a refusal for good, if it is one.</summary>
public static class RefusalCases
{
    public static TheoryData<ErrorCode, LocIDs?> Told() => new()
    {
        { ErrorCode.NotAllowed, LocIDs.Error_Refused_NotAllowed },
        { ErrorCode.InsufficientFunds, LocIDs.Error_Refused_Funds },
        { ErrorCode.WrongPrice, LocIDs.Error_Refused_Price },
        { ErrorCode.InvalidParams, LocIDs.Error_Refused },
        { ErrorCode.ItemNotFound, LocIDs.Error_Refused },
        { ErrorCode.ConnectionError, null },
        { ErrorCode.InternalServerError, null },
        { ErrorCode.StorageUnavailable, null },
        { ErrorCode.TooManyRequests, null },
    };
}
