namespace VolleyAlley.Game.Shell.Loading;

/// <summary>
/// A loading screen whose gauge is split into steps with fixed shares: the gauge reads the shares of the
/// steps before the current one plus the current share times the step's progress.
/// </summary>
public abstract class LoadingScreen<TStep> : CPreloadingBase where TStep : struct, Enum
{
    public float[] mProgressRatioPerContents = [];
    public TStep mCurrentLoadingState;

    public override void fProgressChanged(float _progress)
    {
        if (mGage is null)
        {
            return;
        }

        int current = Convert.ToInt32(mCurrentLoadingState, System.Globalization.CultureInfo.InvariantCulture);
        float fill = 0;
        for (int i = 0; i < current && i < mProgressRatioPerContents.Length; i++)
        {
            fill += mProgressRatioPerContents[i];
        }

        if (current < mProgressRatioPerContents.Length)
        {
            fill += mProgressRatioPerContents[current] * _progress;
        }

        mGage.FillAmount = fill;
    }
}
