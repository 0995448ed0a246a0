// The locked schema of the game's object store: every class, field, index and class-level permission.
// A class left out here cannot be created by a client (allowClientClassCreation is off and the schema is locked).

const closed = { find: {}, count: {}, get: {}, create: {}, update: {}, delete: {}, addField: {} };

const user = {
  className: '_User',
  classLevelPermissions: {
    ...closed,
    create: { '*': true },
    get: { requiresAuthentication: true },
    update: { requiresAuthentication: true },
  },
};

const role = { className: '_Role', classLevelPermissions: closed };

const ranking = {
  className: 'Ranking',
  fields: {
    owner: { type: 'String' },
    Name: { type: 'String' },
    Floor: { type: 'Number' },
    Tensei: { type: 'Number' },
    Chara: { type: 'Number' },
    Other: { type: 'Number' },
    LoginCount: { type: 'Number' },
    PlayTime: { type: 'Number' },
    Atk: { type: 'String' },
    TotalEnemy: { type: 'Number' },
    TotalDia: { type: 'Number' },
    Cheat: { type: 'Number' },
  },
  indexes: {
    Ranking_Cheat_Floor: { Cheat: 1, Floor: -1 },
    Ranking_owner: { owner: 1 },
  },
  classLevelPermissions: {
    ...closed,
    find: { '*': true },
    count: { '*': true },
    get: { '*': true },
    create: { requiresAuthentication: true },
    update: { requiresAuthentication: true },
    protectedFields: { '*': ['owner'] },
  },
};

const backup = {
  className: 'Backup',
  fields: {
    owner: { type: 'String' },
    NAME: { type: 'String' },
    SQL: { type: 'Array' },
  },
  classLevelPermissions: {
    ...closed,
    find: { requiresAuthentication: true },
    count: { requiresAuthentication: true },
    get: { requiresAuthentication: true },
    create: { requiresAuthentication: true },
    update: { requiresAuthentication: true },
    protectedFields: { '*': ['owner'] },
  },
};

const takeOver = {
  className: 'TakeOver',
  fields: {
    owner: { type: 'String' },
    NAME: { type: 'String' },
    SQL: { type: 'Array' },
    PSW: { type: 'String' },
    USE: { type: 'Number' },
    RankingId: { type: 'String' },
    // The user whose device received the save (set when the code is claimed), and whether that
    // device finished the take-over.
    Claimer: { type: 'String' },
    Completed: { type: 'Boolean' },
  },
  classLevelPermissions: {
    ...closed,
    create: { requiresAuthentication: true },
    protectedFields: { '*': ['PSW', 'owner', 'SQL', 'NAME', 'RankingId', 'Claimer'] },
  },
};

module.exports = {
  definitions: [user, role, ranking, backup, takeOver],
  lockSchemas: true,
  strict: true,
  deleteExtraFields: false,
  recreateModifiedFields: false,
};
