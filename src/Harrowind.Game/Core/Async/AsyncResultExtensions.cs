namespace Harrowind.Game.Core;

/// <summary>Chains operations that end later.</summary>
public static class AsyncResultExtensions
{
    extension<T>(AsyncResult<T> source)
    {
        /// <summary>Completes with what <paramref name="convert"/> makes of the result.</summary>
        public AsyncResult<TOut> Map<TOut>(Func<T, TOut> convert) =>
            source.Then(result => AsyncResult<TOut>.AlreadyCompleted(convert(result)));

        /// <summary>Starts another operation on completion. One that throws is logged, and ends the wait.</summary>
        public AsyncResult<TOut> Then<TOut>(Func<T, AsyncResult<TOut>> next)
        {
            var chained = new AsyncResult<TOut>();
            source.OnComplete(result =>
            {
                AsyncResult<TOut> following;
                try
                {
                    following = next(result);
                }
                catch (Exception exception)
                {
                    Log.Error(exception);
                    chained.Error(exception);
                    return;
                }

                following.OnComplete(chained.Complete).OnError(chained.Error);
            }).OnError(chained.Error);
            return chained;
        }
    }
}
