namespace Folio.App.Ui;

/// <summary>The data record a toast class shows with (<see cref="BaseToast{TData}"/>).</summary>
public static class ToastDataType
{
    public static Type Of(Type toast)
    {
        for (var type = toast; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(BaseToast<>))
            {
                return type.GenericTypeArguments[0];
            }
        }

        throw new ArgumentException($"{toast.Name} is no kind of toast that names its data.", nameof(toast));
    }

    /// <summary>Whether the data is a record that toasts of class T show with.</summary>
    public static bool Takes<T>(BaseDataToast data)
        where T : BaseToast => Declared<T>.Data.IsInstanceOfType(data);

    private static class Declared<T>
    {
        public static readonly Type Data = Of(typeof(T));
    }
}
