/*
 * Registers controllers: one object under several type keys, or several objects under one key.
 */
namespace Velmora.Game;

public interface IAddController
{
    void AddNewControllerType(object value, Type[] keys);

    void AddNewControllerType(Type key, object[] values);
}
