namespace VelmoraCommon;

public class TasksDataContainer : IPartialGameDataContainer
{
}
