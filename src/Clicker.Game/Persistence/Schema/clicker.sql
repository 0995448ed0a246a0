-- The save database "clicker.db" as a new game starts it. The build turns this file into the
-- template database that the game copies on first start.
--
-- Column order belongs to the save format: take-over dumps insert values by position, so a dump
-- from one installation only imports into another whose tables list the columns in this order.
-- Integer columns have INTEGER affinity (quoted digits become integers); big numbers, dates and
-- names are TEXT.

CREATE TABLE Main (
    SE INTEGER NOT NULL,
    BGM INTEGER NOT NULL,
    VOICE INTEGER NOT NULL,
    NAME TEXT NOT NULL,
    REVIEW INTEGER NOT NULL,
    LOGINCOUNT INTEGER NOT NULL,
    LASTTIME TEXT NOT NULL,
    PLAYTIME INTEGER NOT NULL,
    LOGINDATE INTEGER NOT NULL,
    TUTORIAL INTEGER NOT NULL,
    EFFECTATTACK INTEGER NOT NULL,
    EFFECTCOIN INTEGER NOT NULL,
    EFFECTHEAL INTEGER NOT NULL,
    EFFECTDAMAGE INTEGER NOT NULL,
    COIN TEXT NOT NULL,
    DIA INTEGER NOT NULL,
    FLOOR INTEGER NOT NULL,
    BEST_FLOOR INTEGER NOT NULL,
    TENSEI INTEGER NOT NULL,
    ENEMYHP TEXT NOT NULL,
    ENEMYNO INTEGER NOT NULL,
    NCMB_ID TEXT NOT NULL,
    TOTAL_ENEMY INTEGER NOT NULL,
    TOTAL_DIA INTEGER NOT NULL
);

CREATE TABLE Charactor (
    NO INTEGER NOT NULL UNIQUE,
    LEVEL INTEGER NOT NULL,
    COUNT INTEGER NOT NULL,
    VISIBLE INTEGER NOT NULL,
    SUB1 INTEGER NOT NULL,
    SUB2 INTEGER NOT NULL
);

CREATE TABLE Ability (
    CHARANO INTEGER NOT NULL,
    NO INTEGER NOT NULL,
    KIND INTEGER NOT NULL,
    RARE INTEGER NOT NULL,
    VALUE INTEGER NOT NULL,
    SUB1 INTEGER NOT NULL,
    SUB2 INTEGER NOT NULL,
    UNIQUE (CHARANO, NO)
);

-- Card names may repeat: a renamed card can meet an old copy under its new name, and loading
-- adds every row's count to the card it names.
CREATE TABLE Enemy (
    NAME TEXT NOT NULL,
    COUNT INTEGER NOT NULL,
    SUB1 INTEGER NOT NULL,
    SUB2 INTEGER NOT NULL
);

CREATE TABLE Skill (
    NO INTEGER NOT NULL UNIQUE,
    LEVEL INTEGER NOT NULL,
    COOLTIME TEXT NOT NULL
);

INSERT INTO Main VALUES (
    7, 7, 7, '', 0, 0, '2000/01/01 00:00:00', 0, 20000101, 0,
    1, 1, 1, 1, '0', 0, 1, 1, 0, '0', -1, '', 0, 0
);

INSERT INTO Skill VALUES (0, 1, '2000/01/01 00:00:00');
INSERT INTO Skill VALUES (1, 0, '2000/01/01 00:00:00');
INSERT INTO Skill VALUES (2, 0, '2000/01/01 00:00:00');
INSERT INTO Skill VALUES (3, 0, '2000/01/01 00:00:00');
INSERT INTO Skill VALUES (4, 0, '2000/01/01 00:00:00');
INSERT INTO Skill VALUES (5, 0, '2000/01/01 00:00:00');
INSERT INTO Skill VALUES (6, 0, '2000/01/01 00:00:00');
INSERT INTO Skill VALUES (7, 0, '2000/01/01 00:00:00');
