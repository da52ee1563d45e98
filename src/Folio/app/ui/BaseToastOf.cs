namespace Folio.App.Ui;

/// <summary>
/// A kind of toast that shows with data records of type TData: <see cref="MgrToast.Show{T, TData}"/> hands the record
/// over typed, so data of another type does not compile, and the kind reads it as <see cref="Data"/>.
/// </summary>
public abstract class BaseToast<TData> : BaseToast
    where TData : BaseDataToast
{
    /// <summary>The record of the current show, as this kind's own type.</summary>
    protected TData? Data { get; private set; }

    public void show(TData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        Present(data);
    }

    private protected sealed override void ShowFirst(BaseDataToast? first)
    {
        if (first is TData data)
        {
            show(data);
        }
        else
        {
            Present(null);
        }
    }
}
